/*
 * Turns each pointer event into one call to Send, with a static lambda that picks the
 * IPointerReceiver method to run. EventCamera calls in here as it works through touches and the
 * mouse; Click and Press are public, so other code can raise them too. No state is kept here: the
 * pressed, hovered and selected objects belong to EventCamera, and raising Press does not by
 * itself alter them or lead to a click.
 */
using System.Numerics;
using Halvern.Engine;

namespace Halvern.Widgets.Retained;

/// <summary>Delivers an event to every <see cref="IPointerReceiver"/> on an object; a missing object hears nothing.</summary>
[LuaExport]
public static class PointerEvents
{
    public static void Click(SceneObject? target) => Send(target, 0, static (receiver, _) => receiver.OnClick());

    public static void Press(SceneObject? target, bool pressed) =>
        Send(target, pressed, static (receiver, on) => receiver.OnPress(on));

    internal static void Hover(SceneObject? target, bool over) =>
        Send(target, over, static (receiver, on) => receiver.OnHover(on));

    internal static void Select(SceneObject? target, bool selected) =>
        Send(target, selected, static (receiver, on) => receiver.OnSelect(on));

    internal static void DragStart(SceneObject? target) => Send(target, 0, static (receiver, _) => receiver.OnDragStart());

    internal static void Drag(SceneObject? target, Vector2 delta) =>
        Send(target, delta, static (receiver, by) => receiver.OnDrag(by));

    internal static void DragOver(SceneObject? target, SceneObject dragged)
    {
        Send(target, dragged, static (receiver, other) => receiver.OnDragOver(other));
    }

    internal static void DragOut(SceneObject? target, SceneObject dragged)
    {
        Send(target, dragged, static (receiver, other) => receiver.OnDragOut(other));
    }

    internal static void DragEnd(SceneObject? target) => Send(target, 0, static (receiver, _) => receiver.OnDragEnd());

    internal static void Scroll(SceneObject? target, float steps) =>
        Send(target, steps, static (receiver, by) => receiver.OnScroll(by));

    /// <summary>
    /// The argument travels beside the delegate, so the lambdas capture nothing; events without one
    /// pass an ignored 0.
    /// </summary>
    private static void Send<T>(SceneObject? target, T argument, Action<IPointerReceiver, T> deliver)
    {
        if (!target.IsAlive())
        {
            return;
        }

        foreach (Component component in target.Components)
        {
            // The try sits inside the loop so that one failing receiver does not keep the event
            // from the rest.
            try
            {
                // Enabled is not tested, so a receiver that must ignore input while disabled
                // checks it itself, as WidgetToggle does.
                if (component is IPointerReceiver receiver && component.IsAlive())
                {
                    deliver(receiver, argument);
                }
            }
            catch (Exception exception)
            {
                FrameLoop.ReportFailure(exception);
            }
        }
    }
}
