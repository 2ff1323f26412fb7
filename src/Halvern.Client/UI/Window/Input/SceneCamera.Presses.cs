/*
 * Tracks one pointer, a mouse button or a finger, from press to release and tells the hooks what
 * it did. The caller fills currentTouch with this frame's position, delta and object, and
 * ProcessTouch then picks the steps to run. A move becomes a drag once it goes far enough or
 * leaves the object, and a release ends as a click, a drop or neither. The thresholds depend on
 * currentScheme, so that must be set first.
 */
using System.Numerics;
using Halvern.Engine;
using Halvern.Engine.Input;
using Halvern.Lua;

namespace Halvern.UI;

// From the press of one pointer to its release, by way of a drag or a click.
public sealed partial class SceneCamera
{
    private const float LongestClickSeconds = 0.2f;
    private const float DoubleClickSeconds = 0.35f;

    private bool IsMouse => currentScheme == ControlScheme.Mouse;

    private float DragDistanceSquared => MathF.Pow(IsMouse ? mouseDragThreshold : touchDragThreshold, 2f);

    private float ClickDistanceSquared => MathF.Pow(IsMouse ? mouseClickThreshold : touchClickThreshold, 2f);

    /// <summary>Takes <see cref="currentTouch"/> through one frame.</summary>
    public void ProcessTouch(bool pressed, bool released)
    {
        if (currentTouch is not { } pointer)
        {
            return;
        }

        bool wasDown = pointer.pressed.IsAlive();
        // The release of an earlier press goes before a new press, so both in one frame leave the
        // pointer down. Without an earlier press it goes last, so a whole tap within one frame can
        // still click.
        if (wasDown && released)
        {
            ProcessRelease(pointer);
        }

        if (pressed)
        {
            ProcessPress(pointer);
        }
        else if (pointer.pressed.IsAlive() && (pointer.delta != Vector2.Zero || pointer.current != pointer.last))
        {
            ProcessMove(pointer);
        }

        if (!wasDown && released)
        {
            ProcessRelease(pointer);
        }
    }

    private void ProcessPress(MouseOrTouch pointer)
    {
        pointer.pressStarted = true;
        // An object still held from a press that never ended gets its release before it is
        // replaced.
        TellPress(pointer, false);
        pointer.pressed = pointer.dragged = pointer.current;
        pointer.clickNotification = ClickNotification.BasedOnDelta;
        (pointer.totalDelta, pointer.lastPos) = (Vector2.Zero, pointer.pos);
        pointer.dragStarted = isDragging = false;
        TellPress(pointer, true);
    }

    private void ProcessMove(MouseOrTouch pointer)
    {
        // Sums to the net shift, not the path: 6 pixels right and 6 back give 0.
        pointer.totalDelta += pointer.delta;
        float distance = pointer.totalDelta.LengthSquared();
        bool isSingle = !useTouch || Touches.Count < PinchFingers;
        bool crossed = pointer.current != pointer.last;
        bool starts = !pointer.dragStarted && isSingle && (crossed || distance > DragDistanceSquared);
        // The first drag step also carries the moves held back so far. With a threshold of 5,
        // steps of 3 and 3 pixels give 9, then 36 > 25, and onDrag gets 6.
        if (starts)
        {
            (pointer.dragStarted, pointer.delta) = (true, pointer.totalDelta);
        }

        if (!pointer.dragStarted)
        {
            return;
        }

        // A drag that starts by leaving the pressed object is announced twice: as a start, and as a change of object.
        isDragging = true;
        if (starts)
        {
            TellDragStart(pointer);
        }

        if (crossed)
        {
            TellDragStart(pointer);
        }

        onDrag.IfOpen()?.Invoke(pointer.dragged, pointer.delta);
        pointer.last = pointer.current;
        // Once lost, the click does not return by moving back; the next press restores it.
        if (pointer.clickNotification == ClickNotification.BasedOnDelta && distance > ClickDistanceSquared)
        {
            pointer.clickNotification = ClickNotification.None;
        }
    }

    private void ProcessRelease(MouseOrTouch pointer)
    {
        pointer.pressStarted = false;
        // If the pressed object is gone, no hook runs and only the state is reset.
        if (pointer.pressed.IsAlive())
        {
            if (pointer.dragStarted)
            {
                onDragOut.IfOpen()?.Invoke(pointer.last, pointer.dragged);
                onDragEnd.IfOpen()?.Invoke(pointer.dragged);
                onAllDragEnd.IfOpen()?.Invoke(pointer.dragged);
            }

            TellPress(pointer, false);
            if (IsMouse)
            {
                onHover.IfOpen()?.Invoke(pointer.current, true);
            }

            mHover = pointer.current;
            ClickOrDrop(pointer);
        }

        // Cleared last, because ClickOrDrop still reads these.
        pointer.dragStarted = isDragging = false;
        pointer.pressed = pointer.dragged = null;
    }

    private void ClickOrDrop(MouseOrTouch pointer)
    {
        bool mayClick = pointer.clickNotification != ClickNotification.None;
        bool isTap = pointer.totalDelta.LengthSquared() < DragDistanceSquared
            && pointer.deltaTime < LongestClickSeconds
            && (pointer.dragged == pointer.current || (mayClick && currentScheme != ControlScheme.Controller));
        // Holding for 0.3 seconds is no tap: it ends in a drop if a drag started, else in nothing.
        if (isTap && mayClick && pointer.pressed == pointer.current)
        {
            onClick.IfOpen()?.Invoke(pointer.pressed);
            onAllClick.IfOpen()?.Invoke(pointer.pressed);
            // clickTime starts at minus infinity, so a first click is never double. Clicks at 1.0
            // and 1.3 give 1.35 > 1.3, a double click, told after the second onClick.
            if (pointer.clickTime + DoubleClickSeconds > Now)
            {
                onDoubleClick.IfOpen()?.Invoke(pointer.pressed);
            }

            pointer.clickTime = Now;
        }
        else if (!isTap && pointer.dragStarted)
        {
            onDrop.IfOpen()?.Invoke(pointer.current, pointer.dragged);
        }
    }

    private void TellPress(MouseOrTouch pointer, bool state)
    {
        if (pointer.pressed.IsAlive())
        {
            onPress.IfOpen()?.Invoke(pointer.pressed, state);
        }
    }

    private void TellDragStart(MouseOrTouch pointer)
    {
        onDragStart.IfOpen()?.Invoke(pointer.dragged);
        onAllDragStart.IfOpen()?.Invoke(pointer.dragged);
        onDragOver.IfOpen()?.Invoke(pointer.last, pointer.dragged);
    }
}
