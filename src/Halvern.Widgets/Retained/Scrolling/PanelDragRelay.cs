using Halvern.Engine;

namespace Halvern.Widgets.Retained;

/// <summary>The <see cref="DragRelay"/> to a <see cref="PanelScroller"/>.</summary>
[LuaExport]
public sealed class PanelDragRelay : DragRelay
{
    /// <summary>None is the nearest one on or above this object.</summary>
    [Saved]
    public PanelScroller? Scroller { get; set; }

    private protected override DragScroller? Destination => Scroller.IsAlive() ? Scroller : GetComponentInParent<PanelScroller>();
}
