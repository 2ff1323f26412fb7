/*
 * Turns pointer signals into a tint and passes them on to the derived control. It counts the
 * pointers that hover over and press it, picks a tint from those counts and fades the graphic to
 * it. A control that is not interactable still counts and tints, but gets no signal except
 * Deselect.
 */
using Halvern.Engine;

namespace Halvern.Widgets.Canvas;

/// <summary>Something to press. It tints a graphic to show that it is hovered, pressed or switched off.</summary>
[LuaExport]
public abstract class CanvasControl : CanvasElement, IPointerTarget
{
    private const float TintSeconds = 0.08f;

    /// <summary>
    /// Counts rather than flags, as several pointers may be on the control: when two have entered
    /// and one exits, 1 is left and the hover stays.
    /// </summary>
    private int _hovering;
    private int _pressing;

    /// <summary>When off, the control still blocks pointers but does nothing.</summary>
    [Saved]
    public bool Interactable { get; set => Set(ref field, value); } = true;

    /// <summary>The graphic to tint; by default the one on the same object.</summary>
    [Saved]
    public CanvasGraphic? Tinted { get; set => Set(ref field, value); }

    [Saved]
    public Color HoverTint { get; set; } = new(0.93f, 0.93f, 0.93f);

    [Saved]
    public Color PressedTint { get; set; } = new(0.76f, 0.76f, 0.76f);

    [Saved]
    public Color DisabledTint { get; set => Set(ref field, value); } = new(0.7f, 0.7f, 0.7f, 0.6f);

    public PointerSignal Signals => PointerSignal.Hover | PointerSignal.Press | OwnSignals;

    protected abstract PointerSignal OwnSignals { get; }

    private Color CurrentTint =>
        !IsRunning
            ? Color.White
            : !Interactable ? DisabledTint : _pressing > 0 ? PressedTint : _hovering > 0 ? HoverTint : Color.White;

    void IPointerTarget.OnPointer(PointerSignal signal, CanvasPointer pointer)
    {
        // Held at 0 because an Exit or Up can follow OnDisable, which clears the counts; at -1 the
        // next Enter would show no hover.
        _hovering = Math.Max(0, _hovering + (signal == PointerSignal.Enter ? 1 : signal == PointerSignal.Exit ? -1 : 0));
        _pressing = Math.Max(0, _pressing + (signal == PointerSignal.Down ? 1 : signal == PointerSignal.Up ? -1 : 0));
        if ((signal & (PointerSignal.Hover | PointerSignal.Press)) != 0)
        {
            ShowTint(TintSeconds);
        }

        // Deselect gets through even when switched off, so that a text field can still give up its
        // focus.
        if (Interactable || signal == PointerSignal.Deselect)
        {
            OnPointer(signal, pointer);
        }
    }

    protected abstract void OnPointer(PointerSignal signal, CanvasPointer pointer);

    protected override void OnDisable()
    {
        (_hovering, _pressing) = (0, 0);
        base.OnDisable();
    }

    protected override void OnChanged() => ShowTint(0f);

    private void ShowTint(float seconds)
    {
        CanvasGraphic? graphic = Tinted.IsAlive() ? Tinted : GetComponent<CanvasGraphic>();
        if (graphic.IsAlive())
        {
            graphic.FadeTint(CurrentTint, seconds);
        }
    }
}
