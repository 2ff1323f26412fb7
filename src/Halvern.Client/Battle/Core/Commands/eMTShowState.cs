using Halvern.Engine;

namespace VexaGame;

/// <summary>The states that a creature shows; each is the number of a bit.</summary>
[LuaExport]
public enum eMTShowState
{
    None,
    AlphaToHalf,
    AlphaToHide,
    LimitMove,
    Silence,
    Show,
    SealFlag,
    InCombat,
    OnHit,
    Faint,
}
