/*
 * Tags each command with its kind, passed to the base constructor. Values count up from 0, so
 * inserting a member renumbers those after it.
 */
using Halvern.Engine;

namespace VexaGame;

/// <summary>The kinds of presentation command.</summary>
[LuaExport]
public enum CmdFspEnum
{
    eFspIdle,
    eFspMove,
    eFspStopMove,
    eFspRotation,
    eFspSendSkill,
    FspSendChargeSkill,
    eFspCancelSkill,
    eFspTaunt,
    eBuff,
    eState,
    eMtBaseDestory,
    eDynamicEffect,
    eHit,
    eSkillAnimaPriority,
    eSkillHookBind,
    eLife,
    eUIHead,
    eSceneCamera,
    eDataCloud,
}
