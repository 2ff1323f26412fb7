using Halvern.Engine;

namespace Halvern.WorldMap;

/// <summary>What a monster on the map is doing. The names are those of its animator's states.</summary>
[LuaExport]
public enum DRAGON_FIGHT_STATUS
{
    monster_idle,
    monster_injured,
    monster_attack,
    monster_die,
    monster_come_out,
}
