using System.Numerics;
using Halvern.Core;
using Halvern.Engine;

namespace VexaGame;

/// <summary>
/// Makes effects from rows of the effect table and ends them when their time is up. An effect goes by the handle of its
/// entity; 0 means that none was made.
/// </summary>
[LuaExport]
public class CEffectMgr : ServerSingleton<CEffectMgr>
{
    internal const int FollowPosition = 1;
    internal const int FollowHead = 2;

    /// <summary>The effects that follow a creature, and which.</summary>
    public Dictionary<CEffect, NewEntity> m_followPos = [];

    // Room for as many effects alive at once as a busy fight has, so that a new highest count in the fight makes nothing.
    private const int RoomForLive = 64;

    private readonly Dictionary<int, CEffect> m_mapEffect = new(RoomForLive);
    private readonly List<CEffect> m_tempListEffect = new(RoomForLive);

    // An effect is made on most battle frames: its record is filled here and copied by its entity, and an effect that has ended
    // is made new again for the next.
    private readonly EntityBaseInfo m_record = new();
    private readonly Stack<CEffect> m_ended = new(MostEnded);
    private const int MostEnded = 64;
    private const int SpareEffects = 4;

    public int Create(int effectId, Vector3 pos, Vector3 rota, Action<NewEntity>? loaded = null) =>
        Create(effectId, pos, rota, 0, 1, loaded);

    /// <summary>
    /// An effect scaled by <paramref name="mVol"/>; a <paramref name="liveTime"/> above 0 replaces the table's.
    /// </summary>
    public int Create(int effectId, Vector3 pos, Vector3 rota, float liveTime, float mVol, Action<NewEntity>? loaded = null)
    {
        if (!IsKnown(effectId))
        {
            return 0;
        }

        var record = m_record.Clear();
        (record.m_vPos, record.m_vRotate, record.m_vScale) = (pos, rota, new Vector3(mVol));
        return Start(effectId, record, liveTime, loaded)?.Handle ?? 0;
    }

    /// <summary>An effect on a creature's bone; without such a bone it stays where the creature is now.</summary>
    public int Create(int effectId, NewEntity? newEnt, string? bingPoint, Action<NewEntity>? loaded = null, float scale = 1)
    {
        if (!IsKnown(effectId) || newEnt is null)
        {
            return 0;
        }

        var creature = newEnt as BattleEntity;
        var record = m_record.Clear();
        (record.m_vScale, record.m_parent) = (new Vector3(scale), creature?.GetBone(bingPoint));
        var isBound = record.m_parent.IsAlive();
        if (!isBound)
        {
            (record.m_vPos, record.m_vRotate) = (newEnt.GetPos(), newEnt.GetRotate());
        }

        var effect = Start(effectId, record, 0, loaded);
        if (isBound)
        {
            effect?.RideOn(creature!);
        }

        return effect?.Handle ?? 0;
    }

    public int Create(int effectId, NewEntity? newEnt, int bingPointId, Action<NewEntity>? loaded = null, float scale = 1) =>
        Create(effectId, newEnt, SBindPont.GetBindPont(bingPointId), loaded, scale);

    /// <summary>An effect that follows a creature's position (type 1) or head, without turning with it.</summary>
    public int CreateByCreaturePos(int effectId, NewEntity? newEnt, int followType, Action<NewEntity>? loaded = null)
    {
        if (effectId == 0 || newEnt is not BoneEntity target
            || Start(effectId, Placed(target.GetPos()), 0, loaded) is not { } effect)
        {
            return 0;
        }

        effect.m_followType = followType;
        effect.RideOn(target);
        m_followPos.Add(effect, target);
        return effect.Handle;
    }

    public void Destroy(int hid)
    {
        if (m_mapEffect.Remove(hid, out var effect))
        {
            m_followPos.Remove(effect);
            effect.Destory();
            KeepEnded(effect);
        }
    }

    public CEffect? GetEffect(int handleId) => m_mapEffect.GetValueOrDefault(handleId);

    public override void Update(float fTime, float fDTime)
    {
        m_tempListEffect.AddRange(m_mapEffect.Values);
        foreach (var effect in m_tempListEffect)
        {
            if (effect.m_isFinish)
            {
                Destroy(effect.Handle);
            }
            else
            {
                effect.Update(fTime, fDTime);
            }
        }

        m_tempListEffect.Clear();
        foreach (var (effect, target) in m_followPos)
        {
            if (effect.m_ent is { } entity && entity.m_hid == effect.Handle && entity.IsInited())
            {
                entity.SetPos(target.GetPos() + (Vector3.UnitY * (effect.m_followType == FollowPosition ? 0 : target.m_headPos)));
            }
        }
    }

    /// <summary>Forgets every effect without destroying its entity.</summary>
    public override void Destroy()
    {
        m_mapEffect.Clear();
        m_tempListEffect.Clear();
        m_followPos.Clear();
    }

    /// <summary>Lists the live effects, for the developer overlay.</summary>
    public string GetEffectInfo() => Listing.Of(m_mapEffect.Values, (effect, number) => effect.m_ent switch
    {
        null => "当前特效的ent为空\n",
        var entity when entity.m_object.IsAlive() => $"{number}.{entity.m_object.Name}\n",
        var entity => $"{number}.当前特效的object为空了 {entity.m_entityInfo.m_strName}\n",
    });

    private EntityBaseInfo Placed(Vector3 position)
    {
        var record = m_record.Clear();
        record.m_vPos = position;
        return record;
    }

    // An ended effect waits for its next use without its entities: the battle that they belong to may end first.
    private void KeepEnded(CEffect effect)
    {
        if (m_ended.Count < MostEnded)
        {
            effect.Forget();
            m_ended.Push(effect);
        }
    }

    private static bool IsKnown(int effectId)
    {
        var isKnown = effectId != 0 && BattleTables.Effects?.GetData(effectId) is not null;
        if (!isKnown && effectId != 0)
        {
            Debuger.LogError("", "找不到特效{0}", effectId);
        }

        return isKnown;
    }

    private CEffect? Start(int effectId, EntityBaseInfo record, float liveTime, Action<NewEntity>? loaded)
    {
        record.m_ilayer = (int)TavriLayer.eEL_Effect;
        if (m_ended.Count == 0)
        {
            // More effects alive at once than ever before: the next few such moments take these instead.
            for (int i = 0; i < SpareEffects; i++)
            {
                m_ended.Push(CEffect.Blank());
            }
        }

        var effect = CEffect.FromCopy(m_ended.TryPop(out var ended) ? ended : null, effectId, record, liveTime, loaded);
        m_record.Clear();
        if (effect.m_ent is null)
        {
            KeepEnded(effect);
            return null;
        }

        return m_mapEffect[effect.Handle] = effect;
    }
}
