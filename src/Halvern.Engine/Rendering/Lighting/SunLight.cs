namespace Halvern.Engine.Rendering;

/// <summary>Parallel light along its object's z axis. A layer gets one sun and one fill light: the brightest of each.</summary>
[LuaExport]
public sealed class SunLight : Component
{
    private static readonly List<SunLight> s_shining = [];

    static SunLight() => FrameLoop.Resetting += s_shining.Clear;

    [Saved]
    public Color Color { get; set; } = Color.White;

    [Saved]
    public float Intensity { get; set; } = 1;

    /// <summary>One bit for each layer that it lights.</summary>
    [Saved]
    public int LayerMask { get; set; } = -1;

    /// <summary>Whether it shines beside the sun, to lift the sides that the sun leaves dark.</summary>
    [Saved]
    public bool IsFill { get; set; }

    /// <summary>The sun or the fill light of a layer; none when no enabled one lights it.</summary>
    public static SunLight? Of(int layer, bool fill = false)
    {
        SunLight? brightest = null;
        foreach (var sun in s_shining)
        {
            if (sun.IsFill == fill && (sun.LayerMask & (1 << layer)) != 0
                && (!brightest.IsAlive() || sun.Intensity > brightest.Intensity))
            {
                brightest = sun;
            }
        }

        return brightest;
    }

    protected override void OnEnable() => s_shining.Add(this);

    protected override void OnDisable() => s_shining.Remove(this);
}
