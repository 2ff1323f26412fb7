using Halvern.Engine;

namespace Halvern.Net;

/// <summary>The frame figures of a performance report. Names and order of the fields are the wire format.</summary>
[LuaExport]
public sealed class PerformanceData
{
    public int targetFrame;
    public int refreshRate;
    public float fpsAvg;
    public float fpsVar;
    public int spikeSmall;
    public int spikeLarge;
    public int spikeSmall_Frame;
    public int spikeLarge_Frame;

    /// <summary>Keeps the refresh rate.</summary>
    public void Reset() => fpsAvg = fpsVar = targetFrame = spikeSmall = spikeLarge = spikeSmall_Frame = spikeLarge_Frame = 0;
}
