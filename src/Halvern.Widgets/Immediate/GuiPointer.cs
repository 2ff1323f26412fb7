using System.Numerics;
using Halvern.Engine;
using Halvern.Engine.Input;
using Halvern.Engine.Rendering;
using Halvern.Widgets.Canvas;

namespace Halvern.Widgets.Immediate;

/// <summary>Which immediate control the pointer is on and holds, judged by where the controls were in the last pass.</summary>
internal sealed class GuiPointer
{
    private readonly List<(GuiId Id, Rect Area)> _controls = [];

    /// <summary>In pixels from the top left, as are all positions here.</summary>
    public Vector2 Position { get; private set; }

    public GuiId Hovered { get; private set; }

    public GuiId Held { get; private set; }

    /// <summary>The control last pressed, which gets the keyboard.</summary>
    public GuiId Focused { get; set; }

    public GuiId Clicked { get; private set; }

    public bool WasPressed { get; private set; }

    /// <summary>The way the held pointer went in this frame.</summary>
    public Vector2 Dragged { get; private set; }

    /// <summary>Notches not yet taken by a scroll view.</summary>
    public float Wheel { get; set; }

    public GuiId ControlAt(Vector2 point)
    {
        for (int i = _controls.Count - 1; i >= 0; i--)
        {
            if (_controls[i].Area.Contains(point))
            {
                return _controls[i].Id;
            }
        }

        return default;
    }

    public void Claim(GuiId id, Rect area) => _controls.Add((id, area));

    public void Read(PointerSignal signal, CanvasPointer pointer)
    {
        Vector2 point = FromScreen(pointer.Position);
        switch (signal)
        {
            case PointerSignal.Down:
                (Position, WasPressed) = (point, true);
                Held = Focused = ControlAt(point);
                break;
            case PointerSignal.Drag:
                (Dragged, Position) = (point - Position, point);
                break;
            case PointerSignal.Up:
                (Clicked, Held) = (ControlAt(point) == Held ? Held : default, default);
                break;
            case PointerSignal.Wheel:
                Wheel = pointer.Wheel;
                break;
            case PointerSignal.Deselect:
                Focused = default;
                break;
        }
    }

    public void BeginPass()
    {
        Position = Held == default ? FromScreen(Mouse.Position) : Position;
        Hovered = ControlAt(Position);
        _controls.Clear();
    }

    public void EndPass() => (Clicked, WasPressed, Dragged, Wheel) = (default, false, Vector2.Zero, 0f);

    private static Vector2 FromScreen(Vector2 point) => point with { Y = Screen.Height - point.Y };
}
