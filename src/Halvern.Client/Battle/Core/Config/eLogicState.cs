using Halvern.Engine;

namespace VexaGame;

/// <summary>What the client is busy with.</summary>
[LuaExport]
public enum eLogicState
{
    Login,
    Main,
    Battle,
}
