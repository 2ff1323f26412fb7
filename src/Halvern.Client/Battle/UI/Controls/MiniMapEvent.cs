using Halvern.Engine;

namespace VexaGame;

/// <summary>What happens to an object on the mini map.</summary>
[LuaExport]
public enum MiniMapEvent
{
    Appear = 0,
    Disppear = 1,
    Move = 2,
}
