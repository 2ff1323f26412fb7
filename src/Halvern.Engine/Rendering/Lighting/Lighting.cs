using System.Numerics;

namespace Halvern.Engine.Rendering;

/// <summary>The light and air of the scene.</summary>
[LuaExport]
public static class Lighting
{
    static Lighting()
    {
        Reset();
        FrameLoop.Resetting += Reset;
    }

    /// <summary>The light that reaches every surface alike.</summary>
    public static Color AmbientColor { get; set; }

    public static bool FogEnabled { get; set; }

    public static FogMode FogMode { get; set; }

    public static Color FogColor { get; set; }

    public static float FogStart { get; set; }

    public static float FogEnd { get; set; }

    public static float FogDensity { get; set; }

    /// <summary>The baked light that visuals refer to by <see cref="Visual.LightMapIndex"/>.</summary>
    public static Texture?[] LightMaps { get; set; } = [];

    /// <summary>The fog as the shaders take it: the numbers of the modes not in use are zero.</summary>
    internal static Vector4 FogNumbers => !FogEnabled ? default : FogMode switch
    {
        FogMode.Exponential => new Vector4(0, 0, FogDensity, 0),
        FogMode.ExponentialSquared => new Vector4(0, 0, 0, FogDensity),
        _ => new Vector4(FogStart, 1 / Math.Max(FogEnd - FogStart, 1e-4f), 0, 0),
    };

    internal static Texture? LightMapAt(int index) =>
        (uint)index < LightMaps.Length && LightMaps[index].IsAlive() ? LightMaps[index] : null;

    private static void Reset()
    {
        (AmbientColor, LightMaps) = (new Color(0.45f, 0.45f, 0.5f, 1), []);
        (FogEnabled, FogMode, FogColor) = (false, FogMode.Linear, new Color(0.5f, 0.5f, 0.5f, 1));
        (FogStart, FogEnd, FogDensity) = (0, 300, 0.01f);
    }
}
