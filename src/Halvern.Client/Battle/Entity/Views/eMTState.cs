using Halvern.Engine;

namespace VexaGame;

/// <summary>How a creature is getting about. The host sets only the first two.</summary>
[LuaExport]
public enum eMTState
{
    Idle = 0,
    Move = 1,
    Jump = 2,
    Fly = 3,
}
