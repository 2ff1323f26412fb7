using System.Numerics;
using Halvern.Engine;

namespace VexaGame;

/// <summary>A skill whose effect appears at the place it was aimed at.</summary>
[LuaExport]
public class CViewSkillAoe() : CViewSkillBase(eMtType.MtSkill_Aoe)
{
    /// <summary>Every index creates the first flying step's effect, but only index 0 moves it to the target.</summary>
    public override void CreateEffectEnt(int index, Vector3 tarPos, Action<NewEntity>? loaded = null, int team = 0)
    {
        base.CreateEffectEnt(0, tarPos, loaded, team);
        if (index != 0)
        {
            return;
        }

        GetEnt(0)?.SetPos(m_curSkillCmd.m_endPos);
        if (m_skillEditer)
        {
            HitTarget();
        }
    }
}
