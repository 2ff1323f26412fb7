using Halvern.Engine;

namespace VexaGame;

/// <summary>The constants of the frame loop.</summary>
[LuaExport]
public static class EGameFSP
{
    public const int clientFrameInterval = 16;

    /// <summary>A logic frame in seconds, in fixed point and in milliseconds.</summary>
    public const float clientFrameScTime = 0.064f;
    public const long clientFrameScLongTime = 4194;
    public const int clientFrameMsTime = 64;
    public const int serverTimeout = 15000;
    public const bool enableSpeedUp = true;
    public const int defaultSpeed = 1;
    public const int frameBufferSize = 0;
    public const bool enableAutoBuffer = true;

    /// <summary>Client frames per server frame in a room.</summary>
    public static int clientFrameRateMultiple = 4;
}
