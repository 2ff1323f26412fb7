using Halvern.Engine.Rendering;

namespace Halvern.Net;

/// <summary>The frame statistics gathered under one target frame rate since their last report.</summary>
public sealed class Performance_Stator(int frameRate)
{
    private readonly FPS_Stator fps_stator = new();
    private readonly FPSVar_Stator var_stator = new();
    private readonly Spike_Stator spike_stator = new();
    private float bgTime;
    private float duration;

    public int TargetFrameRate { get; } = frameRate;

    public void UpdateTime(float deltaTime)
    {
        fps_stator.StatisticFPS(deltaTime);
        var_stator.StatisticFPSVar(deltaTime);
        spike_stator.StatisticSpikeFrame(deltaTime);
        duration += deltaTime;
    }

    public void AddBGTime(float seconds) => bgTime += seconds;

    public float GetDuration() => duration;

    public float GetBGTime() => bgTime;

    public void WirteToPerformanceData(PerformanceData data)
    {
        data.targetFrame = TargetFrameRate;
        data.refreshRate = Screen.RefreshRate;
        data.fpsAvg = fps_stator.GetFPS();
        data.fpsVar = var_stator.GetFPSVar();
        data.spikeSmall = spike_stator.GetSpikeSmall();
        data.spikeLarge = spike_stator.GetSpikeLarge();
        data.spikeSmall_Frame = spike_stator.GetSpikeSmallFrame();
        data.spikeLarge_Frame = spike_stator.GetSpikeLargeFrame();
    }

    public void Reset()
    {
        fps_stator.ResetFPSData();
        var_stator.ResetFPSVar();
        spike_stator.ResetSpikeData();
        bgTime = duration = 0;
    }
}
