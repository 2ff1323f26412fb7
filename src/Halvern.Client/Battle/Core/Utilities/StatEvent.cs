/*
 * Names the tutorial milestones; Stat sends the member's name itself, so renaming one changes the
 * reported text.
 */
using Halvern.Engine;

namespace VexaGame;

/// <summary>The tutorial's milestones.</summary>
[LuaExport]
public enum StatEvent
{
    RPG_STAGE_1_USE_SKILL_01,
    RPG_STAGE_1_USE_SKILL_02,
    RPG_STAGE_1_USE_SKILL_03,
}
