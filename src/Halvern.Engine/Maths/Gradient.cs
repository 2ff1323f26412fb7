namespace Halvern.Engine;

/// <summary>A colour that changes from place 0 to place 1. Stops are given in order; without any it is white.</summary>
[LuaExport]
[Serializable]
public sealed class Gradient
{
    public ColorStop[] Colors = [];

    /// <summary>When there are any, they replace the alpha of <see cref="Colors"/>.</summary>
    public AlphaStop[] Alphas = [];

    /// <summary>No blending: a stop's value holds from the stop before it up to its own place.</summary>
    public bool Stepped;

    public Gradient()
    {
    }

    public Gradient(Color start, Color end) => Colors = [new(0f, start), new(1f, end)];

    public Color Evaluate(float time)
    {
        var color = Color.White;
        if (Colors.Length > 0)
        {
            int next = 0;
            while (next < Colors.Length - 1 && Colors[next].Time < time)
            {
                next++;
            }

            var (from, to) = (Colors[Math.Max(next - 1, 0)], Colors[next]);
            color = Color.Lerp(from.Color, to.Color, Blend(from.Time, to.Time, time));
        }

        return Alphas.Length > 0 ? color.WithAlpha(AlphaAt(time)) : color;
    }

    private float AlphaAt(float time)
    {
        int next = 0;
        while (next < Alphas.Length - 1 && Alphas[next].Time < time)
        {
            next++;
        }

        var (from, to) = (Alphas[Math.Max(next - 1, 0)], Alphas[next]);
        return float.Lerp(from.Alpha, to.Alpha, Blend(from.Time, to.Time, time));
    }

    private float Blend(float from, float to, float time) => Stepped || time >= to ? 1f : Scalar.InverseLerp(from, to, time);
}
