using System.Numerics;
using Halvern.Engine;
using Halvern.Lua;
using Halvern.Widgets.Canvas;

namespace Halvern.UI;

/// <summary>
/// Passes the canvas's pointer events on its object to one callback, with the pixels moved since the last event.
/// </summary>
[LuaExport]
public sealed class UIDragListener : Component, IPointerTarget
{
    public Action<eDragEvent, Vector2>? OnDragEvent;

    PointerSignal IPointerTarget.Signals => PointerSignal.Hover | PointerSignal.Press | PointerSignal.Drag;

    public static UIDragListener Get(SceneObject go) => go.GetOrAddComponent<UIDragListener>();

    void IPointerTarget.OnPointer(PointerSignal signal, CanvasPointer pointer)
    {
        eDragEvent kind = signal switch
        {
            PointerSignal.Enter => eDragEvent.Enter,
            PointerSignal.Exit => eDragEvent.Exit,
            PointerSignal.Up => eDragEvent.Up,
            PointerSignal.Down => eDragEvent.Down,
            _ => eDragEvent.Drag,
        };
        OnDragEvent.IfOpen()?.Invoke(kind, pointer.Delta);
    }
}
