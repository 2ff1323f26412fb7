using System.Numerics;
using Halvern.Engine;
using Halvern.Engine.Input;

namespace Halvern.Widgets.Canvas;

/// <summary>Finds what the mouse and each finger are over on the canvases, and sends it their signals.</summary>
[LuaExport]
public static class CanvasPointers
{
    private static readonly List<CanvasPointer> s_fingers = [];
    private static readonly List<CanvasGraphic> s_hits = [];
    private static CanvasPointer s_mouse = new(Touches.MouseId);
    private static CanvasPointer s_rightButton = new(Touches.MouseId, PointerButton.Right);

    static CanvasPointers() => FrameLoop.Resetting += () =>
    {
        s_fingers.Clear();
        s_rightButton = new CanvasPointer(Touches.MouseId, PointerButton.Right);
        (s_mouse, Selected, Enabled) = (new CanvasPointer(Touches.MouseId), null, true);
    };

    /// <summary>Switching it off lets go of everything pressed; switching it on again starts afresh.</summary>
    public static bool Enabled
    {
        get;
        set
        {
            field = value;
            if (!value)
            {
                Reset();
            }
        }
    } = true;

    /// <summary>The object that took the last press.</summary>
    public static SceneObject? Selected { get; private set; }

    /// <summary>Ends every press, drag and hover without a click, and drops the selection.</summary>
    public static void Reset()
    {
        foreach (CanvasPointer pointer in (CanvasPointer[])[s_mouse, s_rightButton, .. s_fingers])
        {
            pointer.Withdraw();
        }

        Select(null);
    }

    /// <summary>The uppermost graphic that takes pointers at a pixel.</summary>
    public static CanvasGraphic? Cast(Vector2 screenPoint)
    {
        CanvasSystem.Cast(screenPoint, s_hits, firstOnly: true);
        return s_hits.Count > 0 ? s_hits[0] : null;
    }

    /// <summary>
    /// What a press at a pixel reaches instead of an object on a canvas, which need not take pointers itself: the uppermost
    /// graphic that takes them there, when it is drawn over the object, or else the widget there, when its camera is in front of
    /// the object's canvas. Null when what takes the press is the object, one of its ancestors or descendants, or lies under it.
    /// </summary>
    [LuaHidden]
    public static SceneObject? CoverOf(Vector2 screenPoint, SceneObject target)
    {
        if (Cast(screenPoint) is { } top)
        {
            return CanvasOrder.IsDrawnOver(top.Transform, target.Transform) ? top.SceneObject : null;
        }

        (SceneObject? widget, float depth) = PointerCover.RetainedAt(screenPoint);
        bool isKin = widget.IsAlive() && (widget.Transform.IsUnder(target.Transform) || target.Transform.IsUnder(widget.Transform));
        return widget.IsAlive() && !isKin && depth > CanvasOrder.CameraDepthOf(target.Transform) ? widget : null;
    }

    /// <summary>Every graphic that takes pointers at a pixel, the uppermost first.</summary>
    public static CanvasGraphic[] CastAll(Vector2 screenPoint)
    {
        CanvasSystem.Cast(screenPoint, s_hits, firstOnly: false);
        return [.. s_hits];
    }

    /// <summary>The object itself or its nearest ancestor that wants one of the signals.</summary>
    public static SceneObject? FindTarget(SceneObject start, PointerSignal signals, PointerButton button = PointerButton.Left)
    {
        for (Transform? node = start.Transform; node.IsAlive(); node = node.Parent)
        {
            foreach (Component component in node.SceneObject.Components)
            {
                if (Wants(component, signals, button))
                {
                    return node.SceneObject;
                }
            }
        }

        return null;
    }

    /// <summary>Gives a signal to the components of one object that want it. False when none did.</summary>
    public static bool Send(SceneObject? target, PointerSignal signal, CanvasPointer pointer)
    {
        bool taken = false;
        foreach (Component component in target.IsAlive() ? target.Components : [])
        {
            try
            {
                if (Wants(component, signal, pointer.Button))
                {
                    taken = true;
                    ((IPointerTarget)component).OnPointer(signal, pointer);
                }
            }
            catch (Exception exception)
            {
                FrameLoop.ReportFailure(exception);
            }
        }

        return taken;
    }

    /// <summary>Makes an object the selected one, or none, and tells the one before.</summary>
    public static void Select(SceneObject? target, CanvasPointer? pointer = null)
    {
        (SceneObject? before, Selected) = (Selected, target);
        if (!ReferenceEquals(before, target))
        {
            Send(before, PointerSignal.Deselect, pointer ?? s_mouse);
        }
    }

    internal static void Dispatch()
    {
        if (Enabled && Touches.IndexOf(Touches.MouseId) < 0)
        {
            s_mouse.MoveTo(Mouse.Position, Mouse.Delta);
        }

        for (int i = 0; i < Touches.Count && Enabled; i++)
        {
            TouchPoint touch = Touches.Get(i);
            CanvasPointer pointer = touch.Id == Touches.MouseId ? s_mouse : FingerOf(touch.Id);
            pointer.Follow(touch);
            if (touch.IsOver && s_fingers.Remove(pointer))
            {
                pointer.Withdraw();
            }
        }

        // The move comes before the release, since one frame may hold both.
        bool released = Mouse.WasReleased(PointerButton.Right);
        FollowRightButton(TouchStage.Began, Mouse.WasPressed(PointerButton.Right));
        FollowRightButton(TouchStage.Moved, Mouse.Delta != Vector2.Zero && (released || Mouse.IsHeld(PointerButton.Right)));
        FollowRightButton(TouchStage.Ended, released);
        s_mouse.TurnWheel(Enabled ? Mouse.Wheel : 0f);
    }

    private static void FollowRightButton(TouchStage stage, bool happened)
    {
        if (happened && Enabled)
        {
            s_rightButton.Follow(new TouchPoint(Touches.MouseId, stage, Mouse.Position, Mouse.Delta, TapCount: 1));
        }
    }

    private static bool Wants(Component component, PointerSignal signals, PointerButton button) =>
        component is IPointerTarget target
        && component.IsRunning
        && (target.Signals & signals) != 0
        && (button == PointerButton.Left || target.TakesRightButton);

    private static CanvasPointer FingerOf(int id)
    {
        foreach (CanvasPointer finger in s_fingers)
        {
            if (finger.Id == id)
            {
                return finger;
            }
        }

        s_fingers.Add(new CanvasPointer(id));
        return s_fingers[^1];
    }
}
