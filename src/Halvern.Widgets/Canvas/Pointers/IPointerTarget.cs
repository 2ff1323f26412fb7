namespace Halvern.Widgets.Canvas;

/// <summary>A component that takes pointer signals. One aimed at a graphic goes up to the nearest object that wants it.</summary>
public interface IPointerTarget
{
    /// <summary>The signals it wants; the others pass on to its ancestors.</summary>
    PointerSignal Signals { get; }

    /// <summary>Whether the mouse's right button presses, drags and clicks it too.</summary>
    bool TakesRightButton => false;

    void OnPointer(PointerSignal signal, CanvasPointer pointer);
}
