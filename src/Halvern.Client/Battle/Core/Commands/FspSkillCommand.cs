using System.Numerics;
using Halvern.Engine;

namespace VexaGame;

/// <summary>What the commands that cast a skill have in common.</summary>
[LuaExport]
public abstract class FspSkillCommand(CmdFspEnum kind) : FspCommand(kind)
{
    public CViewCreature? m_casterMt;
    public int skillId;
    public EThingType targetType;
    public long targetId;
    public Vector3 m_startPos;
    public Vector3 m_endPos;
    public Vector3 m_dirPos;
    public int m_casterHid;
    public float m_m_protectAnimaTime;
    public int m_targetHid;

    /// <summary>Gives every field the value of a new command.</summary>
    private protected void ClearSkill()
    {
        (m_casterMt, skillId, targetType, targetId) = (null, 0, default, 0);
        (m_startPos, m_endPos, m_dirPos) = (default, default, default);
        (m_casterHid, m_m_protectAnimaTime, m_targetHid) = (0, 0, 0);
    }
}
