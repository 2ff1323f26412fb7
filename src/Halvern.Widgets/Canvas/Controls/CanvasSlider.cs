using System.Numerics;
using Halvern.Engine;

namespace Halvern.Widgets.Canvas;

/// <summary>A value from 0 to 1, shown as a bar and, while interactable, set by dragging.</summary>
[LuaExport]
public sealed class CanvasSlider : CanvasControl
{
    private float _value;

    public Action<float>? Changed { get; set; }

    /// <summary>Spans the value's share of its parent; a filled image on it gets the value as its amount instead.</summary>
    [Saved]
    public CanvasRect? Fill { get; set => Set(ref field, value); }

    /// <summary>Stands at the value's share of its parent.</summary>
    [Saved]
    public CanvasRect? Handle { get; set => Set(ref field, value); }

    /// <summary>Whether it grows upwards instead of to the right.</summary>
    [Saved]
    public bool IsVertical { get; set => Set(ref field, value); }

    /// <summary>Whether it grows from the other end.</summary>
    [Saved]
    public bool IsReversed { get; set => Set(ref field, value); }

    /// <summary>Clamped; what is not a number, such as 0 of 0 hit points, counts as 0.</summary>
    [Saved]
    public float Value
    {
        get => _value;
        set
        {
            float before = _value;
            Set(ref _value, float.IsNaN(value) ? 0f : Scalar.Clamp01(value));
            if (_value != before)
            {
                Changed?.Invoke(_value);
            }
        }
    }

    protected override PointerSignal OwnSignals => PointerSignal.Drag;

    private int Axis => IsVertical ? 1 : 0;

    protected override void OnPointer(PointerSignal signal, CanvasPointer pointer)
    {
        if (signal is PointerSignal.Down or PointerSignal.Drag && FindTrack() is var track
            && track.ScreenToLocal(pointer.Position, out Vector2 local))
        {
            float share = Scalar.InverseLerp(track.Area.Min[Axis], track.Area.Max[Axis], local[Axis]);
            Value = IsReversed ? 1f - share : share;
        }
    }

    protected override void OnChanged()
    {
        base.OnChanged();
        float end = IsReversed ? 1f - Value : Value;
        if (Fill.IsAlive() && Fill.TryGetComponent(out CanvasImage? image) && image.Style == ImageStyle.Filled)
        {
            image.FillAmount = Value;
        }
        else
        {
            Span(Fill, IsReversed ? end : 0f, IsReversed ? 1f : end);
        }

        Span(Handle, end, end);
    }

    private CanvasRect FindTrack()
    {
        CanvasRect? moving = Handle.IsAlive() ? Handle : Fill;
        return moving.IsAlive() && moving.Transform.Parent.IsAlive() ? CanvasRect.Of(moving.Transform.Parent.SceneObject) : Frame;
    }

    private void Span(CanvasRect? part, float from, float to)
    {
        if (part.IsAlive() && IsRunning)
        {
            (part.AnchorMin, part.AnchorMax) = (part.AnchorMin.WithElement(Axis, from), part.AnchorMax.WithElement(Axis, to));
        }
    }
}
