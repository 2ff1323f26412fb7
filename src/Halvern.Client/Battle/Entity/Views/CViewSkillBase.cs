using System.Globalization;
using System.Numerics;
using Halvern.Engine;

namespace VexaGame;

/// <summary>
/// Shows one cast of a skill by its rows in the skill-show tables: the caster's animation and effect, the flying effects, and
/// the hits that the scripts report. It ends when it is told to, or when its last effect is removed.
/// </summary>
[LuaExport]
public class CViewSkillBase : CViewObject
{
    /// <summary>In the skill editor there is no battle logic, so the views fly and hit by themselves.</summary>
    public static bool m_skillEditer;

    /// <summary>A list's first growth gives it room for four.</summary>
    private protected const int RoomForBullets = 4;

    private const int Thousandths = 1000;
    private const float EditorFlightSpeed = 10;
    private const float EditorArrival = 0.1f;

    // A victim's flash on each hit. A creature carries a state command out at once and keeps nothing of it.
    private static readonly CmdFspState s_flash = new() { type = eMTShowState.OnHit, bAdd = true };

    public CViewCreature? m_casterMt;
    public CmdFspSendSkill m_curSkillCmd;
    public SkillShowStepCsvData? m_casterData;
    public SkillShowStepCsvData? m_hitData;
    public SkillShowStepCsvData? m_flyHitData;
    public List<SkillShowStepCsvData> m_flyData = [];
    public eSkillShowType m_showType;

    /// <summary>Seconds since the cast.</summary>
    public float m_curSkillTime;

    /// <summary>Whether bullets follow their move records.</summary>
    public bool m_Move = true;

    /// <summary>How many effects were created and not yet removed.</summary>
    public int m_dynimacEffectNum;

    private readonly List<SkillStep> _steps = [];

    // The cast command that a new view holds; the scripts fill it in and send it back.
    private readonly CmdFspSendSkill _ownCast = new();

    // The scripts' last command to a cast is its end; once the manager has destroyed the view too, nobody holds it any more.
    private bool _isEnded;
    private bool _isRemoved;

    static CViewSkillBase() => FrameLoop.Resetting += () => m_skillEditer = false;

    public CViewSkillBase(eMtType type)
        : base(type) => m_curSkillCmd = _ownCast;

    public CViewSkillBase()
        : this(eMtType.None)
    {
    }

    /// <summary>Whether the view has been told to end and destroyed, so that its manager may hand it out again.</summary>
    internal bool IsSpent => _isEnded && _isRemoved;

    // What the scripts say of a creature that was hit.
    private enum Victim
    {
        Flinches = 0,
        Flashes = 1,
        FlashesAndIsNeverMetal = 2,
    }

    public override void DoCmd(IFspCmdType cmd)
    {
        if (FGLua.SpeedUpInLoading)
        {
            return;
        }

        base.DoCmd(cmd);
        switch (cmd)
        {
            case CmdFspMtBaseDestory:
                _isEnded = true;
                if (_isRemoved)
                {
                    CViewObjectMgr.Instance?.Recycle(this);
                }

                break;
            case CmdFspSendSkill cast:
                m_curSkillCmd = cast;
                Init();
                break;
            case CmdFspDynamicEffect { bCreate: true } effect:
                CreateEffectEnt(effect.index, effect.pos, null, effect.team);
                break;
            case CmdFspDynamicEffect effect:
                RemoveEffectEnt(effect.index);
                break;
            case CmdFspHit { bPlayer: true } hit:
                ShowHit(hit);
                break;
            case CmdFspHit impact when m_flyHitData?.effectId > 0:
                CEffectMgr.Instance.Create(m_flyHitData.effectId, impact.pos, Vector3.Zero);
                break;
        }
    }

    public override bool Update(float fTime, float fdTime)
    {
        var isLive = !m_Destory;
        _UpdateEvent(fTime, fdTime);
        if (m_Move && m_showType is eSkillShowType.SingleBullet or eSkillShowType.MultiBullet)
        {
            _UpdateMove(fTime, fdTime);
        }

        return isLive;
    }

    public override void Destroy()
    {
        for (var slot = 0; slot < m_listEnt.Count; slot++)
        {
            RemoveEffectEnt(slot);
        }

        m_flyData.Clear();
        _steps.Clear();
        base.Destroy();
        _isRemoved = true;
    }

    /// <summary>Gives every field the value of a new view's, for a view that its manager hands out again.</summary>
    internal virtual void Clear()
    {
        ClearObject();
        _ownCast.Clear();
        (m_casterMt, m_curSkillCmd, m_casterData, m_hitData, m_flyHitData) = (null, _ownCast, null, null, null);
        (m_showType, m_curSkillTime, m_Move, m_dynimacEffectNum) = (default, 0, true, 0);
        m_flyData.Clear();
        _steps.Clear();
        (_isEnded, _isRemoved) = (false, false);
    }

    /// <summary>Gives the view's lists the room that their first use would, for a cast of up to this many bullets.</summary>
    internal virtual void MakeRoom(int bullets = RoomForBullets)
    {
        MakeRoomForMoves(bullets);
        _steps.EnsureCapacity(bullets + 1);
        m_flyData.EnsureCapacity(bullets);
    }

    /// <summary>Looks the cast's skill up and starts showing it.</summary>
    public virtual void Init()
    {
        m_casterMt = m_curSkillCmd.m_casterMt;
        if (m_casterMt is null || BattleTables.SkillShows is not { } shows || BattleTables.SkillSteps is not { } steps)
        {
            return;
        }

        var (skill, skin) = (m_curSkillCmd.skillId, m_casterMt.GetResId());
        m_showType = shows.GetData(skill)?.showType ?? eSkillShowType.Default;
        m_casterData = steps.GetCasterData(skill, skin);
        m_hitData = steps.GetHitData(skill, skin);
        m_flyHitData = steps.GetFlyHitData(skill, skin);
        steps.GetFlyData(m_flyData, skill, skin);
        Start();
    }

    public virtual void Start()
    {
        m_curSkillTime = 0;
        if (m_casterData is not { } casting)
        {
            return;
        }

        var caster = m_casterMt?.GetEnt();
        caster?.PlayAnima(caster.GetReplacedAnimId(m_curSkillCmd.skillId, PickAnimation(casting.animId)));
        _steps.Add(new SkillStep(0, SecondsOf(casting.startTime), casting));
        if (!IsDynamicEffect())
        {
            ScheduleFlights();
        }

        if (m_skillEditer)
        {
            ScheduleFlights();
        }

        if (BattleTables.Skills?.GetSkillInfo(m_curSkillCmd.skillId) is { isShowCastProgress: true } row)
        {
            FG_EventSystemMgr.Instance.DispatchEvent(FG_GameEvent.BossShowCast, row.ActionTime / (float)Thousandths);
        }
    }

    /// <summary>Creates the effect of a flying step at the cast's start position, in the next entity slot.</summary>
    public virtual void CreateEffectEnt(int index, Vector3 tarPos, Action<NewEntity>? loaded = null, int team = 0)
    {
        if (m_flyData.ElementAtOrDefault(index) is not { effectId: not 0 } row)
        {
            return;
        }

        var cast = m_curSkillCmd;
        if (row.correctPos && cast.m_casterMt is { } caster && !caster.GetIsDestory())
        {
            cast.m_startPos = caster.GetPos();
            if (caster.GetEnt(0) is { } entity)
            {
                var (sin, cos) = MathF.SinCos(entity.GetRotate().Y * Scalar.DegreesToRadians);
                cast.m_dirPos = new Vector3(sin, 0, cos);
            }
        }

        var angles = Rotations.ToEuler(Rotations.Look(cast.m_dirPos));
        m_listEnt.Add(CEffectMgr.Instance.Create(row.effectId, cast.m_startPos, angles, loaded));
        m_dynimacEffectNum++;
    }

    public virtual void RemoveEffectEnt(int index)
    {
        CEffectMgr.Instance.Destroy(HandleAt(index));
        m_Destory |= --m_dynimacEffectNum == 0;
    }

    /// <summary>Whether the scripts, and not the step clock, say when the effects appear.</summary>
    public bool IsDynamicEffect() => m_mtType == eMtType.MtSkill_MultiBullet;

    public void SetSkillDir(Vector3 vec) => m_curSkillCmd.m_dirPos = vec;

    [LuaHidden]
    public T? GetCasterEnt<T>()
        where T : NewEntity =>
        (m_casterMt is null ? EntityMgr.Instance.GetEnity(m_curSkillCmd.m_casterHid) : m_casterMt.GetEnt(0)) as T;

    public bool IsBattleEntity() => m_casterMt?.GetEnt() is not null;

    /// <summary>Scales milliseconds by the cast's speed, which is in thousandths.</summary>
    public int GetAccelerateTime(int time) =>
        m_curSkillCmd.m_accelerateTime > 0 ? (int)((long)time * Thousandths / m_curSkillCmd.m_accelerateTime) : time;

    public void _UpdateEvent(float fTime, float fdTime)
    {
        m_curSkillTime += fdTime;
        for (var i = 0; i < _steps.Count; i++)
        {
            if (_steps[i] is var step && step.IsDue(m_curSkillTime))
            {
                _steps[i] = step with { IsDone = true };
                Fire(step);
            }
        }
    }

    public void _UpdateMove(float fTime, float fDTime)
    {
        for (var slot = 0; slot < m_listEnt.Count; slot++)
        {
            if (GetMoveInfo(slot) is { } move && GetEnt(slot) is { } entity && entity.IsInited())
            {
                _UpdateMove(fTime, fDTime, entity, move);
                entity.Face(move.m_dir);
            }
        }
    }

    private protected float SecondsOf(int milliseconds) => GetAccelerateTime(milliseconds) / (float)Thousandths;

    private protected void HitTarget() => DoCmd(new CmdFspHit { bPlayer = true, hid = m_curSkillCmd.m_targetHid });

    /// <summary>The skill editor's flight of one bullet. On arrival it shows the hit, frees the slot and gives true.</summary>
    private protected bool FlyToEnd(NewEntity bullet, int slot, float seconds)
    {
        var position = Vectors.MoveTowards(bullet.GetPos(), m_curSkillCmd.m_endPos, EditorFlightSpeed * seconds);
        bullet.SetPos(position);
        if (Vector3.Distance(position, m_curSkillCmd.m_endPos) > EditorArrival)
        {
            return false;
        }

        HitTarget();
        DoCmd(new CmdFspHit { pos = position });
        RemoveEnt(slot);
        return true;
    }

    /// <summary>One of the ids that a row lists between bars, at random when there are several.</summary>
    private static int PickAnimation(string choices)
    {
        var text = choices.AsSpan();
        var count = text.Count('|') + 1;
        var chosen = count > 1 ? FGLua.GetRand(0, count) : 0;
        foreach (var range in text.Split('|'))
        {
            if (chosen-- == 0)
            {
                return int.TryParse(text[range], NumberStyles.Integer, CultureInfo.InvariantCulture, out var id) ? id : 0;
            }
        }

        return 0;
    }

    private void ScheduleFlights()
    {
        for (var i = 0; i < m_flyData.Count; i++)
        {
            _steps.Add(new SkillStep(i, SecondsOf(m_flyData[i].startTime), null));
        }
    }

    private void Fire(SkillStep step)
    {
        if (step.Row is { } casting)
        {
            CEffectMgr.Instance.Create(casting.effectId, GetCasterEnt<NewEntity>(), casting.bindPoint);
        }
        else
        {
            CreateEffectEnt(step.Index, m_curSkillCmd.m_endPos);
        }
    }

    private void ShowHit(CmdFspHit hit)
    {
        if (m_hitData is not { } row || EntityMgr.Instance.GetEnity(hit.hid) is not { } entity)
        {
            return;
        }

        var victim = (Victim)hit.nCreatureType;
        if (victim == Victim.Flinches && entity is BattleEntity creature)
        {
            var own = creature.GetSupportedHitAnims();
            creature.PlayAnima(own.Count > 0 ? own[FGLua.GetRand(0, own.Count)] : PickAnimation(row.animId));
        }
        else if (victim is Victim.Flashes or Victim.FlashesAndIsNeverMetal)
        {
            hit.hitMt?.DoCmd(s_flash);
        }

        var isMetal = victim != Victim.FlashesAndIsNeverMetal && hit.monsterType == eMonsterType.CanDestroyedPoliceCar;
        var effect = isMetal && row.effectIdOnMetal > 0 ? row.effectIdOnMetal : row.effectId;
        CEffectMgr.Instance.Create(effect, entity, row.bindPoint);
    }
}
