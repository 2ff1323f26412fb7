/*
 * Tags a view by kind; CViewSkillBase tests it to choose who times flying effects.
 */
using Halvern.Engine;

namespace VexaGame;

/// <summary>The kinds of view object.</summary>
[LuaExport]
public enum eMtType
{
    MtSkill_Base = 0,
    MtSkill_SingleBullet = 1,
    MtSkill_MultiBullet = 2,
    MtSkill_Aoe = 3,
    MtCreature = 4,
    MtScene = 5,
    MtModule = 6,
    None = 7,
}
