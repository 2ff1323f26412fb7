namespace Halvern.Engine.Particles;

/// <summary>
/// A setting that is a constant, a random number between two constants, or either of them times a curve. With two curves
/// each particle lies somewhere between them.
/// </summary>
[Serializable]
[LuaExport]
public struct ParticleValue(float min, float max, Curve? curve = null, Curve? maxCurve = null)
{
    public float Min = min;
    public float Max = max;

    /// <summary>Multiplies the value, over a time from 0 to 1.</summary>
    public Curve? Curve = curve;

    /// <summary>Takes the place of <see cref="Curve"/> for <see cref="Max"/>.</summary>
    public Curve? MaxCurve = maxCurve;

    internal readonly bool IsZero => Min == 0f && Max == 0f;

    public static implicit operator ParticleValue(float constant) => new(constant, constant);

    /// <summary>The same setting with every value it can give multiplied by a ratio.</summary>
    public readonly ParticleValue Scaled(float ratio) => new(Min * ratio, Max * ratio, Curve, MaxCurve);

    /// <param name="chance">Where between the minimum (0) and the maximum (1) this particle lies.</param>
    public readonly float Evaluate(float time, float chance)
    {
        float low = Curve?.Evaluate(time) ?? 1f;
        float high = MaxCurve?.Evaluate(time) ?? low;
        return float.Lerp(Min * low, Max * high, chance);
    }
}
