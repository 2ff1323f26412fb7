/*
 * Steps a linear congruential seed in Rnd and scales the result in Range. Equal seeds repeat a
 * sequence only if the calls match too, so an extra call shifts later results.
 */
using Halvern.Engine;

namespace VexaGame;

/// <summary>The battle's seeded generator. Replays depend on its exact formula, which can dip just below zero.</summary>
[LuaExport]
public sealed class FSPRandom
{
    public const int PrimeA = 214013;
    public const int PrimeB = 2531011;
    public const int Mask15Bit = 32767;
    public const float Mask15Bit_1 = 1f / Mask15Bit;

    private const float Largest = 0.99999f;

    public static FSPRandom Default { get; } = new();

    public int Seed { get; set; }

    public float Rnd()
    {
        Seed = (Seed * PrimeA) + PrimeB;
        // From seed 0 the new seed is 2531011; shifted, it gives 38, so the result is 37 / 32767,
        // about 0.0011.
        return MathF.Min((((Seed >> 16) & Mask15Bit) - 1) / (float)Mask15Bit, Largest);
    }

    public float Range(float min, float max) => ((max - min) * Rnd()) + min;

    public int Range(int min, int max) => (int)(((max - min) * Rnd()) + min);

    public float Range(float max) => Rnd() * max;

    public int Range(int max) => (int)(Rnd() * max);
}
