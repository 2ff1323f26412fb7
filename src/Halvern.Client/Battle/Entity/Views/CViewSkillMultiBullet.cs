/*
 * Tracks the bullets of a cast so that the skill editor can fly them without battle logic.
 * Creation records each entity in m_flyEnt, and update moves those not yet marked in m_listExit.
 * Outside the editor only the base class moves them.
 */
using System.Numerics;
using Halvern.Engine;

namespace VexaGame;

/// <summary>A skill of several bullets, each created and removed when the scripts say.</summary>
[LuaExport]
public class CViewSkillMultiBullet() : CViewSkillBase(eMtType.MtSkill_MultiBullet)
{
    public List<NewEntity?> m_flyEnt = [];

    // Whether each bullet has arrived, in the skill editor.
    private readonly Dictionary<int, bool> m_listExit = [];

    internal override void MakeRoom(int bullets = RoomForBullets)
    {
        base.MakeRoom(bullets);
        m_flyEnt.EnsureCapacity(bullets);
        m_listExit.EnsureCapacity(bullets);
    }

    internal override void Clear()
    {
        base.Clear();
        m_flyEnt.Clear();
        m_listExit.Clear();
    }

    public override void Start()
    {
        base.Start();
        m_listExit.Clear();
    }

    public override void CreateEffectEnt(int index, Vector3 tarPos, Action<NewEntity>? loaded = null, int team = 0)
    {
        base.CreateEffectEnt(index, tarPos, loaded, team);
        // The cast to uint also turns away negative indexes: -1 becomes 4294967295.
        if ((uint)index < m_flyData.Count)
        {
            m_flyEnt.Add(GetEnt(index));
        }
    }

    public override bool Update(float fTime, float fdTime)
    {
        var isLive = base.Update(fTime, fdTime);
        for (var slot = 0; m_skillEditer && slot < m_flyEnt.Count; slot++)
        {
            // On arrival FlyToEnd shows the hit and frees the slot; without the mark it would do
            // so again on later frames.
            if (!m_listExit.GetValueOrDefault(slot) && m_flyEnt[slot] is { } bullet)
            {
                m_listExit[slot] = FlyToEnd(bullet, slot, fdTime);
            }
        }

        return isLive;
    }
}
