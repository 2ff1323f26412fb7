using Halvern.Engine;

namespace VexaGame;

/// <summary>One live effect: its entity, its lifetime, its sound, and the creature that carries it.</summary>
[LuaExport]
public class CEffect
{
    /// <summary>Null when the effect's row or resource is missing.</summary>
    public NewEntity? m_ent;

    public EntityBaseInfo? m_entBaseInfo;
    public float m_curTime;
    public float m_maxTime;
    public bool m_isFinish;

    /// <summary>False for an effect that lives until it is destroyed.</summary>
    public bool m_bAutoDel = true;

    public BoneEntity? m_parentEnt;
    public NewEntity? m_soundEnt;

    /// <summary>1 follows the creature's position, any other value its head.</summary>
    public int m_followType;

    private int _soundHandle;

    // The record that the effect was made from is its maker's, who fills it anew for each effect; the entity has a copy.
    private bool _recordIsCopied;

    public CEffect(int csvId, EntityBaseInfo? entInfo, float maxtime, Action<NewEntity>? loaded)
    {
        m_entBaseInfo = entInfo;
        Create(csvId, entInfo, maxtime, loaded);
    }

    private CEffect()
    {
    }

    /// <summary>An effect to be made by <see cref="FromCopy"/>.</summary>
    internal static CEffect Blank() => new();

    /// <summary>
    /// An effect whose entity copies <paramref name="values"/>, which the caller may fill anew at once; <paramref name="reused"/>,
    /// an effect that has been destroyed, is made new again rather than another allocated.
    /// </summary>
    internal static CEffect FromCopy(CEffect? reused, int csvId, EntityBaseInfo values, float maxtime, Action<NewEntity>? loaded)
    {
        var effect = reused ?? new CEffect();
        (effect.m_ent, effect.m_entBaseInfo, effect.m_curTime, effect.m_maxTime, effect.m_isFinish) = (null, values, 0, 0, false);
        (effect.m_bAutoDel, effect.m_parentEnt, effect.m_soundEnt, effect.m_followType) = (true, null, null, 0);
        (effect._soundHandle, effect.Handle, effect._recordIsCopied) = (0, 0, true);
        effect.Create(csvId, values, maxtime, loaded);
        return effect;
    }

    public CEffect(int csvId, float maxtime, Action<NewEntity>? loaded)
    {
        if (csvId != 0)
        {
            Create(csvId, null, maxtime, loaded);
        }
    }

    /// <summary>The handle that the entity was created with. Once pooled, the entity may go by another.</summary>
    internal int Handle { get; private set; }

    /// <summary>A <paramref name="maxtime"/> above 0 replaces the table's lifetime.</summary>
    public void Create(int csvId, EntityBaseInfo? entInfo, float maxtime, Action<NewEntity>? loaded)
    {
        if (BattleTables.Effects?.GetData(csvId) is not { resId: not 0 } row)
        {
            return;
        }

        entInfo ??= new EntityBaseInfo();
        entInfo.m_resID = row.resId;
        Handle = _recordIsCopied
            ? EntityMgr.Instance.CreateEntityFromCopy(eEntityType.eEffectEntity, entInfo, loaded)
            : EntityMgr.Instance.CreateEntity(eEntityType.eEffectEntity, entInfo, loaded);
        m_ent = EntityMgr.Instance.GetEnity(Handle);
        m_entBaseInfo = _recordIsCopied ? m_ent?.m_entityInfo : m_entBaseInfo;
        m_maxTime = maxtime > 0 ? maxtime : row.lifeTime;
        m_bAutoDel = m_maxTime != 0;
        if (m_ent is null || FGLua.SpeedUpInLoading)
        {
            return;
        }

        if (row.shakeCamera > 0)
        {
            CameraMgr.Instance.ShakeCamera(row.shakeCamera);
        }

        _soundHandle = SoundMgr.Instance.PlaySound(row.soundId, m_ent.GetPos());
        m_soundEnt = EntityMgr.Instance.GetEnity(_soundHandle);
    }

    /// <summary>The lifetime counts from the moment the effect is seen.</summary>
    public void Update(float fTime, float fDTime)
    {
        if (m_ent is null || (m_ent.IsLoading && m_ent.m_hid == Handle))
        {
            return;
        }

        // The entity was removed under the effect, or its instance went with the creature that carried it.
        if (m_ent.m_hid != Handle || !m_ent.IsInited())
        {
            m_isFinish = true;
            return;
        }

        if (m_bAutoDel && !m_isFinish)
        {
            m_curTime += fDTime;
            m_isFinish = m_maxTime <= m_curTime;
        }

        // A sound that has ended is pooled, and may be another's by now.
        if (m_soundEnt?.m_hid == _soundHandle && m_soundEnt.IsInited())
        {
            m_soundEnt.SetPos(m_ent.GetPos());
        }
    }

    public bool IsFinish() => m_isFinish;

    public NewEntity? GetEntity() => m_ent;

    public void SetShow(bool bShow) => m_ent?.SetShow(bShow, true);

    public void Destory()
    {
        if (m_ent is not null)
        {
            m_parentEnt?.RemoveBindObject(m_ent);
        }

        EntityMgr.Instance.RemoveEntity(Handle);
        SoundMgr.Instance.Remove(_soundHandle);
    }

    /// <summary>Attaches the effect to a bone of another entity, or puts it where that stands if it has no such bone.</summary>
    public void SetBind(int bindHandleId, string? bingPoint)
    {
        var target = EntityMgr.Instance.GetEnity(bindHandleId);
        var bone = (target as BoneEntity)?.GetBone(bingPoint);
        if (bone.IsAlive())
        {
            m_ent?.SetParent(bone, true);
        }
        else if (target is not null)
        {
            m_ent?.SetPos(target.GetPos());
        }
    }

    /// <summary>Lets go of the entities of an ended effect, which may be destroyed with their battle before it is used again.</summary>
    internal void Forget() => (m_ent, m_entBaseInfo, m_parentEnt, m_soundEnt) = (null, null, null, null);

    internal void RideOn(BoneEntity creature)
    {
        m_parentEnt = creature;
        creature.AddBindObject(m_ent!);
    }
}
