namespace Halvern.Engine.Rendering;

/// <summary>The switches that trade looks for speed.</summary>
[LuaExport]
public static class Quality
{
    public const int PlainestLevel = 2;

    static Quality() => FrameLoop.Resetting += () => (Anisotropy, Level) = (AnisotropyMode.PerTexture, 0);

    public static AnisotropyMode Anisotropy { get; set; } = AnisotropyMode.PerTexture;

    /// <summary>0 to 2: how far edges are smoothed, from the most that the window offers to not at all.</summary>
    public static int Level
    {
        get;
        set => field = Math.Clamp(value, 0, PlainestLevel);
    }
}
