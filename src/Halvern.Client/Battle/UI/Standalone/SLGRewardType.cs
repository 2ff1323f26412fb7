using Halvern.Engine;

namespace VexaGame;

/// <summary>The kinds of reward that a battle gives the city.</summary>
[LuaExport]
public enum SLGRewardType
{
    Money = 1,
    Bullet = 2,
}
