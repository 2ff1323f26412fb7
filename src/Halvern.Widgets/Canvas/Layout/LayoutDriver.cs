using Halvern.Engine;

namespace Halvern.Widgets.Canvas;

/// <summary>A component that sizes or places rectangles. It runs before the frame is drawn, and only after a change.</summary>
[LuaExport]
public abstract class LayoutDriver : CanvasElement
{
    internal bool IsQueued { get; set; }

    /// <summary>Lays out at once, for callers that need the result in this frame's code.</summary>
    public abstract void Apply();

    protected override void OnChildrenChanged() => OnChanged();

    protected override void OnChanged() => LayoutQueue.Invalidate(Transform);
}
