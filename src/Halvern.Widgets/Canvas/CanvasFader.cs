using Halvern.Engine;

namespace Halvern.Widgets.Canvas;

/// <summary>Fades everything on and under its object as a group, and can take it out of the pointer's reach.</summary>
[LuaExport]
public sealed class CanvasFader : CanvasElement
{
    [Saved]
    public float Alpha { get; set => Set(ref field, Scalar.Clamp01(value)); } = 1f;

    /// <summary>When off, pointers pass through the whole group.</summary>
    [Saved]
    public bool BlocksPointers { get; set => Set(ref field, value); } = true;
}
