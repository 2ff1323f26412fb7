using Halvern.Engine;

namespace VexaGame;

/// <summary>Casts a skill.</summary>
[LuaExport]
public sealed class CmdFspSendSkill() : FspSkillCommand(CmdFspEnum.eFspSendSkill)
{
    /// <summary>The speed in thousandths; 0 or less is the normal one.</summary>
    public int m_accelerateTime;
}
