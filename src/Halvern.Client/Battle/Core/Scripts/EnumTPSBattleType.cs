using Halvern.Engine;

namespace VexaGame;

/// <summary>Where a battle was started from.</summary>
[LuaExport]
public enum EnumTPSBattleType
{
    MainCity,
    WorldMap,
}
