using Halvern.Engine;

namespace VexaGame;

/// <summary>The moments of a skill's presentation.</summary>
[LuaExport]
public enum eSkillShowStepType
{
    Caster = 1,
    Hit = 2,
    Fly = 3,
    FlyHit = 4,
}
