using System.Numerics;
using Halvern.Engine;
using Halvern.Engine.Input;
using Halvern.Engine.Rendering;

namespace Halvern.Widgets.Canvas;

/// <summary>The mouse or one finger, and what it is doing on the canvases. Each holds on to what it pressed.</summary>
[LuaExport]
public sealed class CanvasPointer
{
    private const float DragPixels = 10f;

    private readonly List<SceneObject> _hovered = [];
    private SceneObject? _clickTarget;
    private SceneObject? _dragTarget;

    internal CanvasPointer(int id, PointerButton button = PointerButton.Left) => (Id, Button) = (id, button);

    /// <summary>The id of the touch; 0 for the mouse.</summary>
    public int Id { get; }

    /// <summary>Left for a finger. The right button is a pointer of its own, which reaches only targets that take it.</summary>
    public PointerButton Button { get; }

    /// <summary>In pixels from the bottom left of the window.</summary>
    public Vector2 Position { get; private set; }

    /// <summary>The pixels moved in this frame.</summary>
    public Vector2 Delta { get; private set; }

    public Vector2 PressPosition { get; private set; }

    /// <summary>The camera of the canvas that was pressed; none for an overlay.</summary>
    public Camera? PressCamera { get; private set; }

    public int TapCount { get; private set; }

    /// <summary>Notches of the wheel in this frame.</summary>
    public float Wheel { get; private set; }

    public bool IsDragging { get; private set; }

    /// <summary>The uppermost graphic under the pointer.</summary>
    public CanvasGraphic? Over { get; private set; }

    /// <summary>The object that took the press, until it is released.</summary>
    public SceneObject? Pressed { get; private set; }

    internal void Follow(in TouchPoint touch)
    {
        MoveTo(touch.Position, touch.Delta);
        switch (touch.Stage)
        {
            case TouchStage.Began:
                Press(touch.TapCount);
                break;
            case TouchStage.Moved:
                Drag();
                break;
            case TouchStage.Ended or TouchStage.Cancelled:
                Release(mayClick: touch.Stage == TouchStage.Ended);
                break;
        }
    }

    internal void MoveTo(Vector2 position, Vector2 delta)
    {
        (Position, Delta) = (position, delta);
        Hover(CanvasPointers.Cast(position));
    }

    internal void TurnWheel(float notches)
    {
        Wheel = notches;
        if (notches != 0f)
        {
            Send(TargetOf(PointerSignal.Wheel), PointerSignal.Wheel);
        }
    }

    /// <summary>Ends whatever the pointer is doing, without a click.</summary>
    internal void Withdraw()
    {
        Release(mayClick: false);
        Hover(null);
    }

    private void Press(int tapCount)
    {
        (PressPosition, TapCount) = (Position, tapCount);
        PressCamera = Over.IsAlive() ? CanvasSurface.RootOf(Over.Transform).OrNull()?.ViewCamera : null;
        Pressed = TargetOf(PointerSignal.Press | PointerSignal.Click);
        _clickTarget = TargetOf(PointerSignal.Click);
        _dragTarget = TargetOf(PointerSignal.Drag);
        if (Button == PointerButton.Left)
        {
            CanvasPointers.Select(Pressed, this);
        }

        Send(Pressed, PointerSignal.Down);
    }

    private void Drag()
    {
        if (!IsDragging && _dragTarget.IsAlive() && Vector2.Distance(Position, PressPosition) >= DragPixels)
        {
            IsDragging = true;
            Send(_dragTarget, PointerSignal.DragStart);

            // A button in a list gives way to the list.
            if (!ReferenceEquals(Pressed, _dragTarget))
            {
                Send(Pressed, PointerSignal.Up);
                (Pressed, _clickTarget) = (null, null);
            }
        }

        if (IsDragging)
        {
            Send(_dragTarget, PointerSignal.Drag);
        }
    }

    private void Release(bool mayClick)
    {
        // Taken first, since a handler may reset the pointers and so come through here again.
        (SceneObject? pressed, SceneObject? dragged) = (Pressed, IsDragging ? _dragTarget : null);
        SceneObject? clicked = mayClick && ReferenceEquals(_clickTarget, TargetOf(PointerSignal.Click)) ? _clickTarget : null;
        (Pressed, _clickTarget, _dragTarget) = (null, null, null);
        Send(pressed, PointerSignal.Up);
        Send(clicked, PointerSignal.Click);
        Send(dragged, PointerSignal.DragEnd);
        IsDragging = false;
    }

    private void Hover(CanvasGraphic? graphic)
    {
        if (ReferenceEquals(graphic, Over))
        {
            return;
        }

        Over = graphic;
        Transform? node = graphic.IsAlive() ? graphic.Transform : null;
        while (_hovered is [.., var innermost] && !(node.IsAlive() && innermost.IsAlive() && node.IsUnder(innermost.Transform)))
        {
            _hovered.RemoveAt(_hovered.Count - 1);
            Send(innermost, PointerSignal.Exit);
        }

        Enter(node);
    }

    private void Enter(Transform? node)
    {
        if (node.IsAlive() && !_hovered.Contains(node.SceneObject))
        {
            Enter(node.Parent);
            _hovered.Add(node.SceneObject);
            Send(node.SceneObject, PointerSignal.Enter);
        }
    }

    private SceneObject? TargetOf(PointerSignal signals) =>
        Over.IsAlive() ? CanvasPointers.FindTarget(Over.SceneObject, signals, Button) : null;

    private void Send(SceneObject? target, PointerSignal signal) => CanvasPointers.Send(target, signal, this);
}
