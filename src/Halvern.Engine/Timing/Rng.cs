using System.Numerics;

namespace Halvern.Engine;

/// <summary>The game's randomness: the same seed gives the same numbers. Any thread may draw. Not for secrets.</summary>
[LuaExport]
public static class Rng
{
    private static readonly Lock s_gate = new();
    private static Random s_random = new();
    private static Random s_seeds = new();

    /// <summary>From 0 up to but not including 1.</summary>
    public static float Value
    {
        get
        {
            lock (s_gate)
            {
                return s_random.NextSingle();
            }
        }
    }

    /// <summary>Evenly spread over the disc of radius 1.</summary>
    public static Vector2 InUnitDisc => OnUnitCircle * MathF.Sqrt(Value);

    public static Vector2 OnUnitCircle
    {
        get
        {
            var (sin, cos) = MathF.SinCos(Value * MathF.Tau);
            return new Vector2(cos, sin);
        }
    }

    public static Vector3 OnUnitSphere
    {
        get
        {
            float z = Range(-1f, 1f);
            return new Vector3(OnUnitCircle * MathF.Sqrt(1f - (z * z)), z);
        }
    }

    public static Vector3 InUnitSphere => OnUnitSphere * MathF.Cbrt(Value);

    public static void Seed(int seed)
    {
        lock (s_gate)
        {
            s_random = new Random(seed);
            s_seeds = new Random(~seed);
        }
    }

    /// <summary>
    /// A seed for a generator of its own, such as the scripts'. Seeds are drawn apart from the other numbers, so the same seed
    /// of the game gives the same seeds in the same order, however many frames and effects came between.
    /// </summary>
    public static long NextSeed()
    {
        lock (s_gate)
        {
            return s_seeds.NextInt64();
        }
    }

    /// <summary>From <paramref name="from"/> towards <paramref name="to"/>, which is excluded unless the two are equal.</summary>
    public static int Range(int from, int to)
    {
        lock (s_gate)
        {
            return from <= to ? s_random.Next(from, to) : s_random.Next(to, from) + 1;
        }
    }

    public static float Range(float from, float to) => from + ((to - from) * Value);
}
