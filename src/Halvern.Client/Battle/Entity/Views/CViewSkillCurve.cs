/*
 * Moves lobbed effects along curves that the view advances itself. A create command adds an entity
 * through the base class and then a curve; each update advances the curves and places the entity
 * found in the same slot. The pairing is by list position alone.
 */
using System.Numerics;
using Halvern.Engine;

namespace VexaGame;

/// <summary>
/// A skill that is lobbed. The view eases its effects over the ground; rising and falling is their own animation.
/// </summary>
[LuaExport]
public class CViewSkillCurve() : CViewSkillBase(eMtType.MtSkill_MultiBullet)
{
    private const float ArcHeight = 5;
    private const float FlatArcHeight = 0.004f;

    public float m_time;

    private readonly List<TweenCurve> m_LstTweencurve = [];

    private bool IsFlatThrow => m_curSkillCmd.skillId is 610001 or 600004;

    internal override void MakeRoom(int bullets = RoomForBullets)
    {
        base.MakeRoom(bullets);
        m_LstTweencurve.EnsureCapacity(bullets);
    }

    internal override void Clear()
    {
        base.Clear();
        m_time = 0;
        m_LstTweencurve.Clear();
    }

    public override void CreateEffectEnt(int index, Vector3 tarPos, Action<NewEntity>? loaded = null, int team = 0)
    {
        // Runs first because it may move m_startPos to the caster, and the curve starts there.
        base.CreateEffectEnt(0, tarPos, loaded, team);
        m_time = 0;
        if (m_flyData is not [{ server_needFly: true } row, ..])
        {
            return;
        }

        var lift = Vector3.UnitY * (IsFlatThrow ? FlatArcHeight : ArcHeight);
        // Times of 200 and 1000 ms at a cast speed of 2000 give 800 * 1000 / 2000 = 400 ms, so 0.4
        // seconds of flight.
        var curve = new TweenCurve
        {
            from = m_curSkillCmd.m_startPos,
            to = tarPos,
            front = lift,
            back = lift,
            duration = SecondsOf(row.endTime - row.startTime),
        };
        curve.Play(true);
        m_LstTweencurve.Add(curve);
    }

    public override bool Update(float fTime, float fdTime)
    {
        // Destroy empties m_flyData but leaves the curves, so curves without rows end the view.
        if (!base.Update(fTime, fdTime) || (m_LstTweencurve.Count > 0 && m_flyData.Count == 0))
        {
            return false;
        }

        for (var slot = 0; slot < m_LstTweencurve.Count; slot++)
        {
            m_time += fdTime;
            var point = m_LstTweencurve[slot].OnUpdate(fdTime);
            GetEnt(slot)?.SetPos(point with { Y = 0 });
        }

        return true;
    }
}
