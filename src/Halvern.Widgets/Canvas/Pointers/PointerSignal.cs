using Halvern.Engine;

namespace Halvern.Widgets.Canvas;

/// <summary>What a pointer does to an object on a canvas.</summary>
[LuaExport]
[Flags]
public enum PointerSignal
{
    None = 0,
    Enter = 1 << 0,
    Exit = 1 << 1,
    Down = 1 << 2,
    Up = 1 << 3,

    /// <summary>Follows <see cref="Up"/> when the pointer is still over the object, and precedes <see cref="DragEnd"/>.</summary>
    Click = 1 << 4,
    DragStart = 1 << 5,
    Drag = 1 << 6,
    DragEnd = 1 << 7,
    Wheel = 1 << 8,

    /// <summary>The object was the last one pressed, and now something else has been.</summary>
    Deselect = 1 << 9,

    Hover = Enter | Exit,
    Press = Down | Up,
    Dragging = DragStart | Drag | DragEnd,
}
