/*
 * Shows one creature through the entity in slot 0. Create comes first: it sets up the head and the
 * move record and asks for the entity, and OnEntityLoaded finishes the work once that has loaded.
 * Commands and scripts then change m_state, the turn fields and the move record, and Update
 * applies these to the entity each frame. The entity can be absent, so it is looked up by slot
 * when needed and the display work is skipped without it. Destroy ends the effects and the head
 * before the base removes the entity.
 */
using System.Numerics;
using Halvern.Engine;
using Halvern.Lua;

namespace VexaGame;

/// <summary>Shows a hero, monster or obstacle: one entity, which it moves and turns smoothly between the battle frames.</summary>
[LuaExport]
public partial class CViewCreature : CViewObject
{
    /// <summary>
    /// The dAnimaId values that switch on an entrance animation after loading: 30 sets "show" and 1
    /// sets "born". Other values set neither.
    /// </summary>
    private const int ShowEntrance = 30;
    private const int BornEntrance = 1;
    private const string SideslipParameter = "sideslip";

    /// <summary>
    /// Null when the head type is None and again after Destroy, so its users must check.
    /// </summary>
    public CThingHead? m_head;
    public MtCreatureInfo m_mtInfo = new();
    public bool m_bDead;
    public bool m_bShowCmap;
    public bool m_bTeam;
    public eMTState m_state;
    /// <summary>
    /// True while the SealFlag state is on.
    /// </summary>
    public bool m_stateFly;

    /// <summary>One bit for each <see cref="eMTShowState"/>.</summary>
    public int m_iShowState;

    /// <summary>
    /// Held from Create until the entity has loaded, then cleared and called by OnEntityLoaded.
    /// </summary>
    private Action? entityLoadCb;
    private Quaternion _turnFrom = Quaternion.Identity;
    private Quaternion _turnTo = Quaternion.Identity;
    private float m_rotateTime;
    private float m_rotateCurTime;
    private bool m_bRotateing;

    /// <summary>The obstacle's placement, as last given to <see cref="SetBarrierData"/>.</summary>
    public (Vector3 Position, float Direction, Vector3 Scale) BarrierData { get; private set; }

    public void Create(MtCreatureInfo mtInfo, Action? onEntityLoad = null)
    {
        (m_mtInfo, entityLoadCb) = (mtInfo, onEntityLoad);
        m_head = mtInfo.headType == eShowHeadType.None ? null : new CThingHead(mtInfo.headType, mtInfo.objId);
        AddMoveInfo(new MtBaseMoveInfo());
        var record = new EntityBaseInfo
        {
            m_resID = mtInfo.resId,
            m_vPos = mtInfo.startPos,
            m_vRotate = mtInfo.startDir,
            m_vScale = mtInfo.bodyScale,
            m_ilayer = (int)TavriLayer.eEL_Dynamic,
        };
        // Comes last because OnEntityLoaded reads m_mtInfo, the head and, through GetDir, the
        // first move record. That record and this entity share slot 0, which is how Update pairs
        // them.
        AddEnt(EntityMgr.Instance.CreateEntity(mtInfo.entityType, record, OnEntityLoaded));
    }

    /// <summary>A view whose entity is gone stays live, whatever it is told, until the battle ends.</summary>
    public override bool Update(float fTime, float fdTime)
    {
        if (GetEnt(0) is not { } entity)
        {
            return true;
        }

        // m_headPos is a height above the entity's position: with the entity at y 2 and a height
        // of 1.8, the head display goes to y 3.8. Zero leaves the display unplaced.
        if (entity.m_headPos != 0)
        {
            m_head?.UpdatePos(entity.GetPos() + (Vector3.UnitY * entity.m_headPos));
        }

        // Stands outside the checks for death below, so a creature that dies in mid-turn still
        // finishes it.
        AdvanceTurn(entity, fdTime);
        // Sounds are heard from where the player's own hero stands; after its death this view
        // stops moving the listener.
        if (m_bMaster && !m_bDead)
        {
            CameraMgr.Instance.SetAudioListenerPos(entity.GetPos());
        }

        if (m_state == eMTState.Move && !m_bDead && GetMoveInfo(0) is { } move)
        {
            _UpdateMove(fTime, fdTime, entity, move);
        }

        // Runs after the smooth movement so that a requested jump has the last word on this
        // frame's position, and also runs for creatures that are idle or dead.
        Teleport();
        return !m_Destory;
    }

    /// <summary>
    /// The effects and the head are not in m_listEnt, so the base would not remove them. Emptying
    /// m_dicBuff and m_head leaves nothing of them to end again on a second call.
    /// </summary>
    public override void Destroy()
    {
        CEffectMgr.Instance.Destroy(m_deadEffectHid);
        foreach (var effect in m_dicBuff.Values)
        {
            CEffectMgr.Instance.Destroy(effect);
        }

        m_dicBuff.Clear();
        m_head?.RemoveHead();
        m_head = null;
        base.Destroy();
    }

    /// <summary>
    /// The change of m_state alone stops the movement in Update. The rest is animation: a blend
    /// tree is led back to zero, and any other battle entity has its "run" switch turned off.
    /// </summary>
    public virtual void PlayMoveStop(bool isInCombat)
    {
        m_state = eMTState.Idle;
        if (GetEnt() is { HasAnimatorBlendTree: true } blended)
        {
            Blend(blended, isMoving: false, Vector2.Zero);
        }
        else
        {
            GetEnt()?.SetBool("run", false);
        }
    }

    public virtual void PlayMove(MoveEnum moveEnum, bool isInCombat, bool isSprint, bool plyaAni)
    {
        // Set before the early return, so that the creature travels even when no animation is
        // wanted or no battle entity is there.
        m_state = eMTState.Move;
        if (!plyaAni || GetEnt() is not { } entity)
        {
            return;
        }

        // Concerns only the player's own hero, when told to move before its entity is valid. The
        // |= keeps an earlier true when later moves find the entity valid.
        entity.masterNeedCache |= m_bMaster && !entity.IsValid;
        if (entity.HasAnimatorBlendTree)
        {
            Blend(entity, isMoving: true, GaitOf(moveEnum, isInCombat, isSprint));
        }
        else
        {
            entity.PlayAnima(SMtCreatureAnima.ANIMA_RUN);
        }
    }

    /// <summary>
    /// Stops the movement but leaves the animation as it is, unlike PlayMoveStop.
    /// </summary>
    public void PlayIdle() => m_state = eMTState.Idle;

    public void SetMaster(bool bMaster) => m_bMaster = bMaster;

    /// <summary>Turns to look along a direction over <paramref name="time"/> seconds. A zero vector is ignored.</summary>
    public void StartRotate(Vector3 dir, float time)
    {
        // The turn starts from the entity's present rotation, so one that interrupts another does
        // not jump back. Without an entity the request is dropped.
        if (!Vectors.Same(dir, Vector3.Zero) && GetEnt(0) is { } entity)
        {
            (_turnFrom, _turnTo) = (entity.GetRotateQua(), Rotations.Look(dir));
            (m_rotateTime, m_rotateCurTime, m_bRotateing) = (time, 0, true);
        }
    }

    public void DirectRotate(Vector3 dir) => GetEnt(0)?.Face(dir);

    /// <summary>Sets or clears a state's bit, and shows nothing of it.</summary>
    public void SetShowState(eMTShowState type, bool bSet) =>
        m_iShowState = bSet ? m_iShowState | (1 << (int)type) : m_iShowState & ~(1 << (int)type);

    /// <summary>
    /// A state with the value 3 is tested with 1 &lt;&lt; 3, which is 8. Values must stay within 0
    /// to 31, because an int shift wraps and 1 &lt;&lt; 32 is 1 again.
    /// </summary>
    public bool CheckState(eMTShowState type) => (m_iShowState & (1 << (int)type)) != 0;

    /// <summary>
    /// Reads the bit and not the entity: false as soon as the hide command is taken, while the fade
    /// may still be running. A half-transparent creature counts as visible.
    /// </summary>
    public bool IsVisible() => !CheckState(eMTShowState.AlphaToHide);

    /// <summary>
    /// Null when slot 0 has no entity and also when its entity is of another kind, so animation
    /// calls made with ?. are then skipped.
    /// </summary>
    public BattleEntity? GetEnt() => GetEnt(0) as BattleEntity;

    public SceneObject? GetObject() => GetEnt(0)?.m_object;

    public int GetResId() => GetEnt(0)?.CatalogueId ?? 0;

    public void SetScale(Vector3 scale) => GetEnt(0)?.SetScale(scale);

    /// <summary>Sets the speed of the creature's animation.</summary>
    public void SetAccelerate(float speed) => GetEnt()?.SetSpeed(speed);

    /// <summary>Places the creature as an obstacle, if its entity has loaded.</summary>
    public void SetBarrierData(Vector3 pos, float dir, Vector3 scale)
    {
        // Kept even when nothing has loaded yet, so BarrierData gives the last request and not
        // what is on the screen.
        BarrierData = (pos, dir, scale);
        if (GetObject().OrNull() is { } instance)
        {
            instance.Tag = "Fight_Obstacle";
            instance.Transform.SetLocalPose(pos, Rotations.FromEuler(0, dir, 0), scale);
        }
    }

    /// <summary>
    /// Only records the side; SetHpAndCamp passes it to the head.
    /// </summary>
    public void SetCamp(NewEntity? ent, bool bTeam) => (m_bShowCmap, m_bTeam) = (true, bTeam);

    public void SetHpAndCamp(NewEntity? ent)
    {
        // Only a creature with the Player_AllShow head, and not the player's own hero, gets a team
        // mark. This runs both on loading and on a change of camp.
        if (!m_bMaster && m_mtInfo.headType == eShowHeadType.Player_AllShow)
        {
            m_head?.SetTeam(m_bTeam);
        }
    }

    public BattleControlModule? GetBattleControlModule() => BattleModules.Control;

    // The scripts call the next five, which have no effect: models bring their own camp marks, shadows and colliders.
    public void SetCamp(NewEntity? ent)
    {
    }

    public void DestoryCamp()
    {
    }

    public void SetShadow(NewEntity? ent)
    {
    }

    public void SetCollider(NewEntity? ent)
    {
    }

    public void ResetState()
    {
    }

    /// <summary>The point of the locomotion blend for a way of moving: sideways in x, forward in y.</summary>
    private static Vector2 GaitOf(MoveEnum direction, bool isInCombat, bool isSprint) => direction switch
    {
        _ when isSprint => new(0, 6.5f),
        MoveEnum.eFront => new(0, isInCombat ? 3.5f : BattleEntity.RunBlend),
        MoveEnum.eLeft => new(isInCombat ? -3 : -3.6f, 0),
        MoveEnum.eRight => new(isInCombat ? 3 : 3.6f, 0),
        MoveEnum.eBack => new(0, isInCombat ? -3 : -3.48f),
        _ => Vector2.Zero,
    };

    /// <summary>
    /// Writes both axes each time, so that a change of direction clears the old one. Moving left in
    /// combat is (-3, 0), which gives forward 0 and sideslip -3; a following run to the front sets
    /// sideslip back to 0.
    /// </summary>
    private static void Blend(BattleEntity entity, bool isMoving, Vector2 gait)
    {
        entity.EnableMix(isMoving);
        entity.SetFloat(BoneEntity.ForwardParameter, gait.Y, BattleEntity.BlendSeconds);
        entity.SetFloat(SideslipParameter, gait.X, BattleEntity.BlendSeconds);
    }

    private void OnEntityLoaded(NewEntity entity)
    {
        EntityMgr.Instance.m_entIdToObjId[entity.m_hid] = m_mtInfo.objId;
        entity.m_headPos = m_mtInfo.headPos;
        SetHpAndCamp(entity);
        // Uses the move record's direction at this moment, so a SetDir made during loading counts.
        entity.Face(GetDir());
        entity.m_transform.OrNull()?.LocalScale = m_mtInfo.bodyScale;
        if (m_mtInfo.dAnimaId is ShowEntrance or BornEntrance)
        {
            GetEnt()?.SetBool(m_mtInfo.dAnimaId == ShowEntrance ? "show" : "born", true);
        }

        if (m_bMaster)
        {
            Client.Inst.OrNull()?.SetRealtimeShadowFollowTarget(entity.m_object);
        }

        // The entity may come from the pool, blackened by its last death.
        if (m_mtInfo.monsterType == eMonsterType.CanDestroyedPoliceCar)
        {
            entity.SetColor(Color.White);
        }

        // Cleared before the call, so the callback cannot run a second time and the view does not
        // keep it alive. It is called last and finds the entity set up.
        var loaded = entityLoadCb;
        entityLoadCb = null;
        loaded.IfOpen()?.Invoke();
    }

    /// <summary>
    /// Interpolates by elapsed over total time and finishes exactly on the target. A turn of 0.2
    /// seconds with frames of 0.15 gives 0.75, then 0.3 is past the end, so the flag clears and 1
    /// is used. A turn of zero seconds ends in one step without a division.
    /// </summary>
    private void AdvanceTurn(NewEntity entity, float seconds)
    {
        if (m_bRotateing)
        {
            m_rotateCurTime += seconds;
            m_bRotateing = m_rotateCurTime < m_rotateTime;
            entity.SetRot(Rotations.Slerp(_turnFrom, _turnTo, m_bRotateing ? m_rotateCurTime / m_rotateTime : 1));
        }
    }

    private void Teleport()
    {
        for (var slot = 0; slot < m_listEnt.Count; slot++)
        {
            // The flag is cleared only once the entity is there and initialised; until then the
            // request stays in the move record and is tried again next frame.
            if (GetMoveInfo(slot) is { m_teleport: true } move && GetEnt(slot) is { } entity && entity.IsInited())
            {
                move.m_teleport = false;
                entity.SetPos(move.m_pos);
            }
        }
    }
}
