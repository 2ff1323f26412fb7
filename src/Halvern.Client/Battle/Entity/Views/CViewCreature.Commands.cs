/*
 * Turns presentation commands into changes to one creature's entity, effects and head display.
 * DoCmd chooses a handler by the command's runtime type. Most handlers act at once, while a timed
 * turn or a move is only started here and carried on by Update. State commands are recorded as
 * bits in m_iShowState before anything is shown, so that later steps can ask IsVisible. Effects
 * from buffs and from death are kept by handle in m_dicBuff and m_deadEffectHid, which Destroy
 * releases.
 */
using Halvern.Engine;

namespace VexaGame;

// The presentation commands that a creature obeys.
public partial class CViewCreature
{
    private const float TurnSeconds = 0.2f;
    private const float FadeSeconds = 0.3f;
    private const int DeathEffect = 330000001;
    private const int EnemyCamp = 2;

    // Effect handles by effect id.
    private readonly Dictionary<int, int> m_dicBuff = [];
    /// <summary>
    /// Zero until ShowDeath starts an effect; Destroy passes it to the effect manager either way.
    /// </summary>
    private int m_deadEffectHid;

    /// <summary>
    /// The numbers in CmdFspUIHead.type that ChangeHead acts on. They must match what the commands
    /// carry: a number without a name here, such as 7, matches no case and changes nothing.
    /// </summary>
    private enum HeadChange
    {
        Name = 1,
        Level = 2,
        Health = 3,
        FloatingText = 4,
        Shown = 5,
        LockButton = 6,
        Camp = 8,
        Effect = 11,
    }

    /// <summary>
    /// The base call comes first so that a destroy command sets m_Destory, whatever the switch then
    /// does with the command.
    /// </summary>
    public override void DoCmd(IFspCmdType cmd)
    {
        base.DoCmd(cmd);
        switch (cmd)
        {
            // From the death command until a revival, moves and stops are dropped; turns, buffs
            // and states are still obeyed.
            case CmdFspMove move when !m_bDead:
                PlayMove(move.m_moveEnum, move.m_isInCombat, move.m_isSprint, move.m_moveAni);
                break;
            case CmdFspStopMove when !m_bDead:
                PlayMoveStop(false);
                break;
            // Must stand before the plain rotation case, because the first match wins: with
            // m_directRat set the turn is immediate, otherwise it takes TurnSeconds.
            case CmdFspRotation { m_directRat: true } turn:
                DirectRotate(turn.m_ratation);
                break;
            case CmdFspRotation turn:
                StartRotate(turn.m_ratation, TurnSeconds);
                break;
            case CmdFspBuff buff:
                ChangeBuff(buff);
                break;
            case CmdFspState state:
                ChangeState(state);
                break;
            case CmdFspLife life:
                ChangeLife(life);
                break;
            case CmdFspUIHead change when m_head is not null:
                ChangeHead(m_head, change);
                break;
        }
    }

    // Hiding parks an entity, and one that stands still would stay there.
    private static void Reveal(NewEntity entity)
    {
        entity.SetPos(entity.m_entityInfo.m_vPos);
        entity.SetShow(true, true);
    }

    /// <summary>
    /// Keeps at most one effect for an effect id. Adding id 7 twice shows it once, and a single
    /// remove then ends it; removing an id that is not shown passes both branches and does nothing.
    /// </summary>
    private void ChangeBuff(CmdFspBuff buff)
    {
        var effects = CEffectMgr.Instance;
        if (!buff.bAdd && m_dicBuff.Remove(buff.effectId, out var shown))
        {
            effects.Destroy(shown);
        }
        else if (buff.bAdd && !m_dicBuff.ContainsKey(buff.effectId))
        {
            // Effects bound to the creature's position follow it through FollowPosition and take
            // no scale; effectScale counts only for the other bind types.
            var handle = m_dicBuff[buff.effectId] = buff.bindType == (int)SBindPont.eBindType.CreaturePos
                ? effects.CreateByCreaturePos(buff.effectId, GetEnt(0), CEffectMgr.FollowPosition)
                : effects.Create(buff.effectId, GetEnt(0), buff.bindType, null, buff.effectScale);
            // An effect added to a hidden creature is hidden too, but stays in m_dicBuff so that a
            // later remove finds it.
            if (!IsVisible())
            {
                effects.GetEffect(handle)?.SetShow(false);
            }
        }
    }

    /// <summary>
    /// The bit changes before the entity is looked up, so CheckState and IsVisible are right even
    /// without an entity; only the display is skipped then. SealFlag changes m_stateFly and the bit
    /// alone.
    /// </summary>
    private void ChangeState(CmdFspState state)
    {
        SetShowState(state.type, state.bAdd);
        if (state.type == eMTShowState.SealFlag)
        {
            m_stateFly = state.bAdd;
        }
        else if (GetEnt(0) is { } entity)
        {
            if (state.bAdd)
            {
                Enter(state.type, entity);
            }
            else
            {
                Leave(state, entity);
            }
        }
    }

    private void Enter(eMTShowState state, NewEntity entity)
    {
        switch (state)
        {
            case eMTShowState.AlphaToHalf:
                Reveal(entity);
                // IsVisible must be read before the next line clears the AlphaToHide bit. A hidden
                // creature gets a fade time of 0, a visible one 0.3; with the lines swapped, both
                // would get 0.3.
                entity.SetShader(eShaderType.eAlphaToHalf, Color.White, IsVisible() ? FadeSeconds : 0, false);
                SetShowState(eMTShowState.AlphaToHide, false);
                break;
            case eMTShowState.AlphaToHide:
                FadeOut(entity);
                break;
            case eMTShowState.OnHit:
                entity.SetShader(eShaderType.eTwinkle, Color.White, FadeSeconds, false);
                break;
            case eMTShowState.Faint:
                GetEnt()?.PlayAnima(SMtCreatureAnima.ANIMA_Faint);
                break;
        }
    }

    // Apart from the other states, which would otherwise each make the closure over the entity.
    private static void FadeOut(NewEntity entity) =>
        entity.SetShader(eShaderType.eAlphaToHide, Color.White, FadeSeconds, false, () => entity.SetShow(false, true));

    /// <summary>
    /// Undoes what Enter showed. OnHit and Faint have no case here, so leaving them clears only
    /// their bit.
    /// </summary>
    private void Leave(CmdFspState state, NewEntity entity)
    {
        switch (state.type)
        {
            case eMTShowState.AlphaToHalf:
                m_head?.SetHeadAlpha(1);
                entity.RemoveShader();
                break;
            case eMTShowState.AlphaToHide:
                // The effect comes off first, so that Reveal shows the entity without the hiding
                // shader.
                entity.RemoveShader();
                Reveal(entity);
                break;
            case eMTShowState.Silence when m_bMaster:
                // The parameters are the skill slots to release, and a null list releases none.
                // Only the player's own hero touches the control module.
                state.param?.ForEach(slot => GetBattleControlModule()?.SetSlience(slot, false));
                break;
        }
    }

    private void ChangeLife(CmdFspLife life)
    {
        // Set even when there is no entity, because DoCmd and Update read it to refuse movement.
        m_bDead = !life.state;
        m_head?.SetHeadShow(life.state);
        if (GetEnt(0) is not { } entity)
        {
            return;
        }

        if (life.state)
        {
            // Takes back the black that ShowDeath may have given.
            entity.RestoreColor();
        }
        else
        {
            ShowDeath(life, entity);
        }

        // Last, because a dead entity plays no animation.
        entity.m_dead = m_bDead;
    }

    private void ShowDeath(CmdFspLife life, NewEntity entity)
    {
        // The callback makes the play a tracked one, which other plays then cannot interrupt.
        GetEnt()?.PlayAnima(SMtCreatureAnima.ANIMA_DIE, () => { });
        if (life.monsterType != eMonsterType.MONSTER_TYPE_NONE)
        {
            // GetPos reads the first move record without a bounds check, so it relies on Create
            // having added one.
            m_deadEffectHid = CEffectMgr.Instance.Create(DeathEffect, GetPos(), GetDir());
        }

        // This type is tested first, so it turns black and drops no coins whatever its camp.
        if (life.monsterType == eMonsterType.CanDestroyedPoliceCar)
        {
            entity.SetColor(Color.Black);
        }
        else if (life.realCampId == EnemyCamp && life.monsterType != eMonsterType.OilDrum)
        {
            // The coins are a view of their own in the manager, so they do not end with this one.
            // If the target's entity is not found, Init gets null and the coins stay where they
            // fall.
            CViewObjectMgr.Instance.Create<CViewDropCoins>().Init(this, EntityMgr.Instance.GetEnity(life.coinFlyTargetEntId));
        }
    }

    /// <summary>
    /// Reached only when there is a head, so a creature without one ignores camp and effect changes
    /// as well.
    /// </summary>
    private void ChangeHead(CThingHead head, CmdFspUIHead change)
    {
        switch ((HeadChange)change.type)
        {
            case HeadChange.Name:
                // Also stored in m_mtInfo, with null turned into an empty name.
                head.SetName(m_mtInfo.name = change.name ?? "");
                break;
            case HeadChange.Level:
                head.SetLevel(change.lv);
                break;
            case HeadChange.Health when m_mtInfo.headType is eShowHeadType.Player_AllShow or eShowHeadType.Player_FriendShow:
                head.SetHp(change.curHp, change.maxHp);
                break;
            case HeadChange.FloatingText:
                head.SetHud(change.hudText.Chars, change.hudType, change.damagePercent, change.isSkillDamage);
                break;
            case HeadChange.Shown:
                head.SetHeadShow(change.bShow);
                break;
            case HeadChange.LockButton:
                head.SetLockBtn(change.bShow);
                break;
            case HeadChange.Camp:
                // The side is stored first, because SetHpAndCamp hands m_bTeam to the head.
                SetCamp(GetEnt(0), change.bTeam);
                SetHpAndCamp(GetEnt(0));
                break;
            // A hidden creature starts no such effect. The handle is not kept, unlike a buff's.
            case HeadChange.Effect when IsVisible() && change.effectBindPos == (int)SBindPont.eBindType.CreatureHeadPos:
                CEffectMgr.Instance.CreateByCreaturePos(change.effectId, GetEnt(0), CEffectMgr.FollowHead);
                break;
            case HeadChange.Effect when IsVisible():
                CEffectMgr.Instance.Create(change.effectId, GetEnt(0), change.effectBindPos);
                break;
        }
    }
}
