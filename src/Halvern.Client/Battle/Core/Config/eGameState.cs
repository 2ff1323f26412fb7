using Halvern.Engine;

namespace VexaGame;

/// <summary>Whether a downloaded resource is opened (in the game) or only kept as bytes (before it).</summary>
[LuaExport]
public enum eGameState
{
    First,
    Update,
    Game,
}
