using Halvern.Engine;

namespace Halvern.UI;

/// <summary>What a <see cref="UIDragListener"/> reports.</summary>
[LuaExport]
public enum eDragEvent
{
    Enter = 0,
    Exit = 1,
    Up = 2,
    Down = 3,
    Drag = 4,
}
