using System.Numerics;
using Halvern.Engine;
using Halvern.Engine.Input;
using Halvern.Engine.Rendering;

namespace Halvern.Widgets.Retained;

// From touches and the mouse to events. All event cameras share this state.
public sealed partial class EventCamera
{
    /// <summary>How many pixels a pressed pointer may stray before it drags, and so no longer clicks.</summary>
    public const float DragThreshold = 10f;

    private static readonly Dictionary<int, Press> Presses = [];
    private static SceneObject? _selected;
    private static SceneObject? _hovered;
    private static EventCamera? _current;

    static EventCamera()
    {
        FrameLoop.Add(FramePhase.Events, Dispatch);
        FrameLoop.Resetting += Reset;
        PointerCover.RetainedDepthAt = static point => DepthOf(CastCameras(point));
        PointerCover.RetainedAt = static point => CastCameras(point) is var hit && hit.Target.IsAlive()
            ? (hit.Target, DepthOf(hit))
            : (null, PointerCover.Nothing);
    }

    /// <summary>Whether each click is written to the log, with the path of its object.</summary>
    public static bool need_send_log { get; set; }

    /// <summary>The event camera of the event being sent, or of the last one.</summary>
    public static EventCamera? Current => _current.OrNull();

    public static Camera? CurrentCamera => Current.OrNull()?.Camera;

    /// <summary>The screen point of the event being sent, or of the last one.</summary>
    public static Vector2 LastScreenPosition { get; private set; }

    /// <summary>The point of the world where a pointer last met a collider.</summary>
    public static Vector3 LastHitPoint { get; private set; }

    /// <summary>The object that was last pressed or given the keyboard focus.</summary>
    public static SceneObject? SelectedObject
    {
        get => _selected.OrNull();
        set
        {
            SceneObject? previous = _selected;
            if (previous != value)
            {
                _selected = value;
                PointerEvents.Select(previous, false);
                PointerEvents.Select(value, true);
            }
        }
    }

    /// <summary>Whether a pointer is holding, or is over, a collider of a widget root or panel, or an overlay canvas.</summary>
    public static bool IsPointerOverUI
    {
        get
        {
            foreach (Press press in Presses.Values)
            {
                if (IsUI(press.Target))
                {
                    return true;
                }
            }

            Vector2 point = Touches.Count > 0 ? Touches.Get(0).Position : Mouse.Position;
            return IsUI(ObjectAt(point)) || PointerCover.CanvasDepthAt(point) == PointerCover.Overlay;
        }
    }

    internal static bool IsAnyPressed => Presses.Count > 0;

    /// <summary>The pointer of the event being sent, in the plane and space of an object.</summary>
    internal static Vector2 PointerOn(Transform plane, Vector2 screenOffset = default)
    {
        return CurrentCamera.IsAlive() ? PointOn(plane, CurrentCamera, LastScreenPosition + screenOffset) : screenOffset;
    }

    private static bool IsUI(SceneObject? target)
    {
        return target.IsAlive()
            && (WidgetPanel.Find(target.Transform).IsAlive() || target.GetComponentInParent<WidgetRoot>().IsAlive());
    }

    private static void Dispatch()
    {
        for (int i = 0; i < Touches.Count; i++)
        {
            Handle(Touches.Get(i));
        }

        bool mouseActed = Mouse.Delta != Vector2.Zero || Mouse.Wheel != 0f || Mouse.WasReleased(PointerButton.Left);
        if (mouseActed && !Presses.ContainsKey(Touches.MouseId))
        {
            Hover(Aim(Mouse.Position).Target);
            if (Mouse.Wheel != 0f)
            {
                PointerEvents.Scroll(_hovered, Mouse.Wheel);
            }
        }
    }

    private static void Handle(TouchPoint touch)
    {
        if (touch.Stage == TouchStage.Began)
        {
            Begin(touch);
        }
        else if (Presses.TryGetValue(touch.Id, out Press? press))
        {
            if (touch.Position != press.Position)
            {
                Move(press, touch.Position);
            }

            if (touch.IsOver)
            {
                Presses.Remove(touch.Id);
                End(press, mayClick: touch.Stage == TouchStage.Ended);
            }
        }
    }

    private static void Begin(TouchPoint touch)
    {
        PointerHit hit = Aim(touch.Position);
        if (hit.Target.IsAlive())
        {
            Presses[touch.Id] = new Press(hit.Target, hit.Source!) { Position = touch.Position };
        }

        SelectedObject = hit.Target;
        PointerEvents.Press(hit.Target, true);
    }

    private static void Move(Press press, Vector2 position)
    {
        // Until the drag starts the position stays that of the press, so the first drag event carries the whole way.
        Vector2 delta = position - press.Position;
        if (!press.IsDragging && delta.Length() <= DragThreshold)
        {
            return;
        }

        SceneObject? over = Aim(position).Target;
        (_current, press.Position) = (press.Source, position);
        if (!press.IsDragging)
        {
            press.IsDragging = true;
            PointerEvents.DragStart(press.Target);
        }

        if (over != press.Over)
        {
            PointerEvents.DragOut(press.Over, press.Target);
            press.Over = over;
            PointerEvents.DragOver(over, press.Target);
        }

        PointerEvents.Drag(press.Target, delta);
    }

    private static void End(Press press, bool mayClick)
    {
        (_current, LastScreenPosition) = (press.Source, press.Position);
        if (press.IsDragging)
        {
            PointerEvents.DragOut(press.Over, press.Target);
            PointerEvents.DragEnd(press.Target);
        }

        PointerEvents.Press(press.Target, false);
        bool isReachable = press.Target.ActiveInHierarchy && press.Source is { IsRunning: true, AcceptsEvents: true };
        if (mayClick && !press.IsDragging && isReachable)
        {
            if (need_send_log)
            {
                Log.Info($"Click on {press.Target.Transform.Path}");
            }

            PointerEvents.Click(press.Target);
        }
    }

    private static void Hover(SceneObject? target)
    {
        if (target != _hovered)
        {
            PointerEvents.Hover(_hovered, false);
            _hovered = target;
            PointerEvents.Hover(target, true);
        }
    }

    /// <summary>Casts, and makes the result what handlers see as the current event.</summary>
    private static PointerHit Aim(Vector2 screenPoint)
    {
        PointerHit hit = Cast(screenPoint);
        LastScreenPosition = screenPoint;
        if (hit.Target.IsAlive())
        {
            (_current, LastHitPoint) = (hit.Source, hit.Point);
        }

        return hit;
    }

    private static void Reset()
    {
        Presses.Clear();
        Hits.Clear();
        (_selected, _hovered, _current, need_send_log) = (null, null, null, false);
        (LastScreenPosition, LastHitPoint) = (default, default);
    }

    /// <summary>A pointer that is down on an object.</summary>
    private sealed record Press(SceneObject Target, EventCamera Source)
    {
        public Vector2 Position { get; set; }

        public bool IsDragging { get; set; }

        public SceneObject? Over { get; set; }
    }
}
