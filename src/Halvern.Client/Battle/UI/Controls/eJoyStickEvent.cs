using Halvern.Engine;

namespace Halvern.UI;

/// <summary>What a <see cref="MoveJoyStick"/> reports.</summary>
[LuaExport]
public enum eJoyStickEvent
{
    None = 0,
    Up = 1,
    Down = 2,
    Drag = 3,
}
