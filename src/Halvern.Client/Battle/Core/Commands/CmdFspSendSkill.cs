using Halvern.Engine;

namespace VexaGame;

/// <summary>Casts a skill.</summary>
[LuaExport]
public sealed class CmdFspSendSkill() : FspSkillCommand(CmdFspEnum.eFspSendSkill)
{
    /// <summary>The speed in thousandths; 0 or less is the normal one.</summary>
    public int m_accelerateTime;

    /// <summary>Gives every field the value of a new command.</summary>
    internal void Clear()
    {
        ClearSkill();
        m_accelerateTime = 0;
    }
}
