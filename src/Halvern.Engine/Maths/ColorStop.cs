namespace Halvern.Engine;

/// <summary>The colour of a <see cref="Gradient"/> at a place from 0 to 1.</summary>
[LuaExport]
public struct ColorStop(float time, Color color)
{
    public float Time = time;
    public Color Color = color;
}
