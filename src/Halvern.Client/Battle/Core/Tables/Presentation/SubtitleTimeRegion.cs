namespace VexaGame;

/// <summary>The frames during which a subtitle shows.</summary>
public struct SubtitleTimeRegion
{
    public int StartFrame;
    public int EndFrame;
}
