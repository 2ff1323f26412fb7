using Halvern.Engine;

namespace Halvern.Widgets.Retained;

/// <summary>The <see cref="DragRelay"/> to a <see cref="CameraScroller"/>.</summary>
[LuaExport]
public sealed class CameraDragRelay : DragRelay
{
    /// <summary>None is the nearest one on or above this object.</summary>
    [Saved]
    public CameraScroller? Scroller { get; set; }

    private protected override DragScroller? Destination =>
        Scroller.IsAlive() ? Scroller : GetComponentInParent<CameraScroller>();
}
