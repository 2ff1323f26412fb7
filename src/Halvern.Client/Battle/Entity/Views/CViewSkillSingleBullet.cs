using System.Numerics;
using Halvern.Engine;

namespace VexaGame;

/// <summary>A skill of one bullet, which appears at its step's time and follows the scripts' move record.</summary>
[LuaExport]
public class CViewSkillSingleBullet() : CViewSkillBase(eMtType.MtSkill_SingleBullet)
{
    public List<NewEntity?> m_flyEnt = [];

    // Whether the bullet has arrived, in the skill editor.
    private bool m_bExit;

    public void StopMove() => m_Move = false;

    internal override void MakeRoom(int bullets = RoomForBullets)
    {
        base.MakeRoom(bullets);
        m_flyEnt.EnsureCapacity(bullets);
    }

    internal override void Clear()
    {
        base.Clear();
        m_flyEnt.Clear();
        m_bExit = false;
    }

    public override void CreateEffectEnt(int index, Vector3 tarPos, Action<NewEntity>? loaded = null, int team = 0)
    {
        base.CreateEffectEnt(index, tarPos, loaded, team);
        if (!m_skillEditer && (uint)index < m_flyData.Count)
        {
            m_flyEnt.Add(GetEnt(index));
        }
    }

    public override bool Update(float fTime, float fdTime)
    {
        var isLive = base.Update(fTime, fdTime);
        for (var slot = 0; m_skillEditer && !m_bExit && slot < m_flyEnt.Count && m_flyEnt[slot] is { } bullet; slot++)
        {
            m_bExit = FlyToEnd(bullet, slot, fdTime);
        }

        return isLive;
    }
}
