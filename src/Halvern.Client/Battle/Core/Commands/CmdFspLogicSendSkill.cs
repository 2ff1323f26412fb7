using Halvern.Engine;

namespace VexaGame;

/// <summary>A cast in the battle's own fixed-point terms.</summary>
[LuaExport]
public sealed class CmdFspLogicSendSkill() : FspCommand(CmdFspEnum.eFspSendSkill)
{
    public int skillId;
    public EThingType targetType;
    public long targetId;
    public Vector2d m_startPos;
    public Vector2d m_targetPos;
    public Vector2d m_dirPos;
}
