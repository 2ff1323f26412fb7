using Halvern.Engine;

namespace Halvern.Widgets.Canvas;

/// <summary>A control that reports clicks.</summary>
[LuaExport]
public sealed class CanvasButton : CanvasControl
{
    /// <summary>The listeners: add one with <c>+=</c>, or replace them all by assigning.</summary>
    public Action? Clicked { get; set; }

    protected override PointerSignal OwnSignals => PointerSignal.Click;

    /// <summary>Does what a click does, which is nothing while the button is hidden or not interactable.</summary>
    public void Press()
    {
        if (IsRunning && Interactable)
        {
            Clicked?.Invoke();
        }
    }

    protected override void OnPointer(PointerSignal signal, CanvasPointer pointer)
    {
        if (signal == PointerSignal.Click)
        {
            Press();
        }
    }
}
