namespace Halvern.Engine;

/// <summary>The opacity of a <see cref="Gradient"/> at a place from 0 to 1.</summary>
[LuaExport]
public struct AlphaStop(float time, float alpha)
{
    public float Time = time;
    public float Alpha = alpha;
}
