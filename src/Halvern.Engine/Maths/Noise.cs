namespace Halvern.Engine;

/// <summary>Smooth, repeatable noise.</summary>
[LuaExport]
public static class Noise
{
    /// <summary>Gradient noise from 0 to 1, with about one hill to a unit and 0.5 at whole coordinates.</summary>
    public static float Perlin(float x, float y)
    {
        var (column, row) = (Scalar.FloorToInt(x), Scalar.FloorToInt(y));
        var (u, v) = (x - column, y - row);
        float bottom = float.Lerp(Slope(column, row, u, v), Slope(column + 1, row, u - 1f, v), Fade(u));
        float top = float.Lerp(Slope(column, row + 1, u, v - 1f), Slope(column + 1, row + 1, u - 1f, v - 1f), Fade(u));
        return Scalar.Clamp01(0.5f + (0.5f * float.Lerp(bottom, top, Fade(v))));
    }

    private static float Fade(float t) => t * t * t * ((t * ((t * 6f) - 15f)) + 10f);

    /// <summary>The height, at an offset, of the tilted plane that a grid point's hash selects.</summary>
    private static float Slope(int column, int row, float u, float v)
    {
        uint hash = ((uint)column * 0x9E3779B1u) ^ ((uint)row * 0x85EBCA77u);
        hash = (hash ^ (hash >> 15)) * 0x2C1B3C6Du;
        return ((hash & 0x8000_0000) == 0 ? u : -u) + ((hash & 0x4000_0000) == 0 ? v : -v);
    }
}
