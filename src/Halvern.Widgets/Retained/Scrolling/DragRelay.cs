using System.Numerics;
using Halvern.Engine;

namespace Halvern.Widgets.Retained;

/// <summary>Passes the presses, drags and wheel turns on its object's collider to a scroller, while it is enabled.</summary>
[LuaExport]
public abstract class DragRelay : Component, IPointerReceiver
{
    private DragScroller? _pressed;

    private protected abstract DragScroller? Destination { get; }

    public void OnPress(bool pressed)
    {
        DragScroller? scroller = pressed ? (Enabled ? Destination : null) : _pressed;
        _pressed = pressed ? scroller : null;
        scroller.OrNull()?.Press(pressed);
    }

    public void OnDrag(Vector2 delta)
    {
        if (Enabled)
        {
            _pressed.OrNull()?.Drag(delta);
        }
    }

    public void OnScroll(float steps)
    {
        if (Enabled)
        {
            Destination.OrNull()?.Scroll(steps);
        }
    }
}
