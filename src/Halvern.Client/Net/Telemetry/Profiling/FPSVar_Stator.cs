namespace Halvern.Net;

/// <summary>The variance of the frame rate, from a histogram of whole rates.</summary>
public sealed class FPSVar_Stator
{
    private const int MAX_FRAMERATE_COUNT = 100;

    private readonly int[] allFrameRate = new int[MAX_FRAMERATE_COUNT];

    // Loops rather than queries: a report must not cost its frame the compiling of generic code. The sum of the squares is
    // taken in double, as the collected figures always were.
    public static float CalcVariance(int[] input)
    {
        int frames = 0, rates = 0;
        for (int rate = 0; rate < input.Length; rate++)
        {
            frames = checked(frames + input[rate]);
            rates = checked(rates + (input[rate] * rate));
        }

        if (frames < 1)
        {
            return 0;
        }

        float mean = (float)rates / frames;
        double squares = 0;
        for (int rate = 0; rate < input.Length; rate++)
        {
            squares += input[rate] * (mean - rate) * (mean - rate);
        }

        return (float)squares / frames;
    }

    public void StatisticFPSVar(float deltaTime) => allFrameRate[Math.Clamp((int)(1 / deltaTime), 0, MAX_FRAMERATE_COUNT - 1)]++;

    public float GetFPSVar() => CalcVariance(allFrameRate);

    public void ResetFPSVar() => Array.Clear(allFrameRate);
}
