using Halvern.Engine;

namespace VexaGame;

/// <summary>The kinds of creature that are not heroes.</summary>
[LuaExport]
public enum eMonsterType
{
    MONSTER_TYPE_NONE,
    MONSTER_TYPE_MONSTER,
    MONSTER_TYPE_NPC,
    MONSTER_TYPE_PILAR,
    PoliceCar,
    CanDestroyedPoliceCar,
    OilDrum,
}
