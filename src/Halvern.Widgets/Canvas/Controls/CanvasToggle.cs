using Halvern.Engine;

namespace Halvern.Widgets.Canvas;

/// <summary>A check box.</summary>
[LuaExport]
public sealed class CanvasToggle : CanvasControl
{
    private bool _isOn;

    /// <summary>Called with the new value, whether a click or code changed it.</summary>
    public Action<bool>? Changed { get; set; }

    /// <summary>Shown while the toggle is on.</summary>
    [Saved]
    public CanvasGraphic? Mark { get; set => Set(ref field, value); }

    [Saved]
    public bool IsOn
    {
        get => _isOn;
        set
        {
            if (_isOn != value)
            {
                Set(ref _isOn, value);
                Changed?.Invoke(value);
            }
        }
    }

    protected override PointerSignal OwnSignals => PointerSignal.Click;

    protected override void OnPointer(PointerSignal signal, CanvasPointer pointer) => IsOn ^= signal == PointerSignal.Click;

    protected override void OnChanged()
    {
        base.OnChanged();
        if (Mark.IsAlive())
        {
            Mark.FadeAlpha(IsOn ? 1f : 0f, 0f);
        }
    }
}
