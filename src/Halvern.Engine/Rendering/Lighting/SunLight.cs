namespace Halvern.Engine.Rendering;

/// <summary>Parallel light along its object's z axis. Each layer is lit by one sun: the brightest whose mask has it.</summary>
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

    /// <summary>The sun of a layer; none when no enabled one lights it.</summary>
    public static SunLight? Of(int layer)
    {
        SunLight? brightest = null;
        foreach (var sun in s_shining)
        {
            if ((sun.LayerMask & (1 << layer)) != 0 && (!brightest.IsAlive() || sun.Intensity > brightest.Intensity))
            {
                brightest = sun;
            }
        }

        return brightest;
    }

    protected override void OnEnable() => s_shining.Add(this);

    protected override void OnDisable() => s_shining.Remove(this);
}
