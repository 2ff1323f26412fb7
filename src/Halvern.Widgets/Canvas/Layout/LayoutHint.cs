using System.Numerics;
using Halvern.Engine;

namespace Halvern.Widgets.Canvas;

/// <summary>Overrides the room that an object asks of a layout. A negative measure leaves that one alone.</summary>
[LuaExport]
public sealed class LayoutHint : CanvasElement, ILayoutSource
{
    [Saved]
    public Vector2 MinSize { get; set => Set(ref field, value); } = -Vector2.One;

    [Saved]
    public Vector2 PreferredSize { get; set => Set(ref field, value); } = -Vector2.One;

    [Saved]
    public Vector2 Flexibility { get; set => Set(ref field, value); } = -Vector2.One;

    /// <summary>Keeps the parent's layout from placing this object.</summary>
    [Saved]
    public bool IsIgnored { get; set => Set(ref field, value); }

    public int LayoutPriority => 1;

    protected override void OnChanged() => LayoutQueue.Invalidate(Transform);
}
