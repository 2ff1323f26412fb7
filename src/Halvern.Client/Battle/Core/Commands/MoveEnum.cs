using Halvern.Engine;

namespace VexaGame;

/// <summary>Which way a creature moves, seen from the way it faces.</summary>
[LuaExport]
public enum MoveEnum
{
    eFront,
    eLeft,
    eRight,
    eBack,
}
