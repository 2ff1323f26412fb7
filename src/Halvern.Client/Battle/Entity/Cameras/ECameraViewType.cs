using Halvern.Engine;

namespace VexaGame;

/// <summary>What the battle camera looks at.</summary>
[LuaExport]
public enum ECameraViewType
{
    eFollowHero = 0,
}
