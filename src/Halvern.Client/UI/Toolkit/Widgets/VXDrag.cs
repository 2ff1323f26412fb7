using System.Numerics;
using Halvern.Engine;
using Halvern.Widgets.Retained;

namespace Halvern.UI;

/// <summary>Tells a swipe to the left or right over its object's collider.</summary>
[LuaExport]
public sealed class VXDrag : Component, IPointerReceiver
{
    /// <summary>A swipe goes farther than this, and farther across than up or down.</summary>
    public float CanCallBackDistance = 10f;

    private Vector2 m_detla_pos;

    public Action? DragLeftCallback { get; set; }

    public Action? DragRightCallback { get; set; }

    public void SetCallback(Action? dragLeft, Action? dragRight, float can_call_back_distance) =>
        (DragLeftCallback, DragRightCallback, CanCallBackDistance) = (dragLeft, dragRight, can_call_back_distance);

    public void OnPress(bool isPressed)
    {
        if (isPressed)
        {
            m_detla_pos = Vector2.Zero;
        }
        else if (Math.Abs(m_detla_pos.X) > Math.Max(CanCallBackDistance, Math.Abs(m_detla_pos.Y)))
        {
            (m_detla_pos.X < 0f ? DragLeftCallback : DragRightCallback)?.Invoke();
        }
    }

    public void OnDrag(Vector2 delta) => m_detla_pos += delta;
}
