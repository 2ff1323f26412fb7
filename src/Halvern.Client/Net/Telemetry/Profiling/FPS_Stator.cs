namespace Halvern.Net;

/// <summary>The average frame rate since the last reset.</summary>
public sealed class FPS_Stator
{
    private int FPS_FrameCount;
    private float FPS_TotalTime;

    public void StatisticFPS(float deltaTime)
    {
        FPS_TotalTime += deltaTime;
        FPS_FrameCount++;
    }

    /// <summary>-1 before the first frame.</summary>
    public float GetFPS() => FPS_FrameCount == 0 ? -1 : FPS_FrameCount / FPS_TotalTime;

    public int GetTotalTime() => (int)FPS_TotalTime;

    public void ResetFPSData() => FPS_TotalTime = FPS_FrameCount = 0;
}
