namespace Halvern.Net;

/// <summary>The variance of the frame rate, from a histogram of whole rates.</summary>
public sealed class FPSVar_Stator
{
    private const int MAX_FRAMERATE_COUNT = 100;

    private readonly int[] allFrameRate = new int[MAX_FRAMERATE_COUNT];

    public static float CalcVariance(int[] input)
    {
        int frames = input.Sum();
        if (frames < 1)
        {
            return 0;
        }

        float mean = (float)input.Select((count, rate) => count * rate).Sum() / frames;
        return input.Select((count, rate) => count * (mean - rate) * (mean - rate)).Sum() / frames;
    }

    public void StatisticFPSVar(float deltaTime) => allFrameRate[Math.Clamp((int)(1 / deltaTime), 0, MAX_FRAMERATE_COUNT - 1)]++;

    public float GetFPSVar() => CalcVariance(allFrameRate);

    public void ResetFPSVar() => Array.Clear(allFrameRate);
}
