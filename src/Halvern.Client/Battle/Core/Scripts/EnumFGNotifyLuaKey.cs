using Halvern.Engine;

namespace VexaGame;

/// <summary>The plug-in part of a notice to the scripts, by its exact name.</summary>
[LuaExport]
public enum EnumFGNotifyLuaKey
{
    user,
    RpgBattleSucceed,
    MainCity,
    SceneCity,
    BetaRpgBattleSucceed,
    RpgBattleResult,
    AlphaRpgBattleResult,
}
