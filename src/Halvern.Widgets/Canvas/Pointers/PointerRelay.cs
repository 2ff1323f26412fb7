using Halvern.Engine;

namespace Halvern.Widgets.Canvas;

/// <summary>
/// Passes the pointer signals of its object to a callback, for code and scripts without a component of their own.
/// </summary>
[LuaExport]
public sealed class PointerRelay : Component, IPointerTarget
{
    [Saved]
    public PointerSignal Signals { get; set; } = PointerSignal.Press | PointerSignal.Click;

    public Action<PointerSignal, CanvasPointer>? Received { get; set; }

    void IPointerTarget.OnPointer(PointerSignal signal, CanvasPointer pointer) => Received?.Invoke(signal, pointer);
}
