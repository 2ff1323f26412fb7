using Halvern.Engine;

namespace VexaGame;

/// <summary>What a skill is aimed at or cast by. The host only carries it.</summary>
[LuaExport]
public enum EThingType
{
    None,
    Player,
    Monster,
    Skill,
}
