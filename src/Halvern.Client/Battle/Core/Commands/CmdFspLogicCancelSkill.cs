/*
 * Identifies the cast to end by its skill and its owner's type and id.
 */
using Halvern.Engine;

namespace VexaGame;

/// <summary>Breaks a cast off.</summary>
[LuaExport]
public sealed class CmdFspLogicCancelSkill() : FspCommand(CmdFspEnum.eFspCancelSkill)
{
    public int skillId;
    public EThingType ownerType;
    public long ownerId;
}
