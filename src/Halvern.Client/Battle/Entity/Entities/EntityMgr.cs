using Halvern.Core;
using Halvern.Engine;

namespace VexaGame;

/// <summary>The registry of the battle's entities by handle, and the pool in which released ones wait to be reused.</summary>
public class EntityMgr : ServerSingleton<EntityMgr>
{
    private const int m_unitMaxCacheNums = 6;
    private const float ResidentKeepTime = 3600;

    /// <summary>The id of the battle-logic object that each entity shows, by handle.</summary>
    public readonly Dictionary<int, long> m_entIdToObjId = [];

    private static int s_entityHandleId;

    private readonly Dictionary<int, NewEntity> m_entityMap = [];
    private readonly List<NewEntity> m_tempEntityList = [];

    // By resource id alone, oldest first.
    private readonly Dictionary<int, List<NewEntity>> m_cacheEntityMap = [];

    // Effects and sounds made ahead, outside the registry, for the moments when one is made new in the fight: more of a
    // resource alive at once than ever before. They have no handle and ask for no resource until they are taken.
    private const int SpareCount = 8;
    private readonly Stack<NewEntity> m_spareEffects = new(SpareCount);
    private readonly Stack<NewEntity> m_spareSounds = new(SpareCount);

    /// <summary>How many effects, and how many sounds, are made ahead each time that those made ahead have run out.</summary>
    internal int SparesKept { get; set; } = SpareCount;

    /// <summary>
    /// Gives the handle of a new or reused entity, or 0 for an unknown kind or resource id. <paramref name="initEnd"/> is
    /// called when it is ready, never from within this call.
    /// </summary>
    public int CreateEntity(eEntityType eType, EntityBaseInfo baseInfo, Action<NewEntity>? initEnd)
    {
        var handle = ++s_entityHandleId;
        var entity = TryGetEntityFromCache(handle, initEnd, baseInfo) ?? MakeNew(handle, eType, baseInfo, initEnd);
        if (entity is null)
        {
            return 0;
        }

        entity.m_ownsRecord = false;
        m_entityMap.Add(handle, entity);
        return handle;
    }

    /// <summary>
    /// As <see cref="CreateEntity"/>, for a caller that fills one record of its own anew for each entity: the entity gets a copy.
    /// A pooled entity that got its record this way takes the new values into that same record, so that nothing is made.
    /// </summary>
    internal int CreateEntityFromCopy(eEntityType eType, EntityBaseInfo values, Action<NewEntity>? initEnd)
    {
        var handle = ++s_entityHandleId;
        var pooled = m_cacheEntityMap.GetValueOrDefault(values.m_resID) is [var first, ..] ? first : null;
        var spare = pooled is null ? TakeSpare(eType) : null;
        var record = pooled is { m_ownsRecord: true } ? pooled.m_entityInfo : spare?.m_entityInfo ?? new EntityBaseInfo();
        record.CopyFrom(values);
        var entity = TryGetEntityFromCache(handle, initEnd, record) ?? MakeNew(handle, eType, record, initEnd, spare);
        if (entity is null)
        {
            if (spare is not null)
            {
                SparesOf(eType)!.Push(spare);
            }

            return 0;
        }

        entity.m_ownsRecord = true;
        m_entityMap.Add(handle, entity);
        return handle;
    }

    public NewEntity? GetEnity(int handle) => m_entityMap.GetValueOrDefault(handle);

    public long GetObjIdByEntityId(int handle) => m_entIdToObjId.GetValueOrDefault(handle);

    public uint GetEntitysNum() => (uint)m_entityMap.Count;

    public void RemoveEntity(int handle, bool bCache = true)
    {
        if (!m_entityMap.Remove(handle, out var entity))
        {
            return;
        }

        // A fade left running would go on, and call back, on the entity's next owner; one that is over would tint it.
        entity.RemoveShader();
        entity.RestoreColor();
        m_entIdToObjId.Remove(handle);
        entity.m_hid = 0;
        if (!bCache || !PushToPool(entity))
        {
            entity.Destroy();
        }
    }

    /// <summary>Offers an entity to the pool. The caller destroys one that is refused.</summary>
    public bool PushToPool(NewEntity ent)
    {
        if (!ent.m_object.IsAlive())
        {
            return false;
        }

        if (!m_cacheEntityMap.TryGetValue(ent.m_entityInfo.m_resID, out var pool))
        {
            m_cacheEntityMap[ent.m_entityInfo.m_resID] = pool = new List<NewEntity>(m_unitMaxCacheNums);
        }

        if (pool.Contains(ent))
        {
            Debuger.LogInfo("", "===========================加入缓存" + ent.m_object + "  " + ent.CatalogueId);
            return true;
        }

        if (pool.Count >= m_unitMaxCacheNums)
        {
            return false;
        }

        ent.ClearBind();
        if (ent.IsResident)
        {
            ent.m_destoryTime = ResidentKeepTime;
        }
        else
        {
            ent.Stop();
        }

        ent.SetShow(false, true);
        pool.Add(ent);
        return true;
    }

    /// <summary>Revives a pooled entity of the record's resource, whatever its kind. It always starts shown.</summary>
    public NewEntity? TryGetEntityFromCache(int handleId, Action<NewEntity>? notify, EntityBaseInfo info)
    {
        if (m_cacheEntityMap.GetValueOrDefault(info.m_resID) is not [var entity, ..] pool)
        {
            return null;
        }

        pool.RemoveAt(0);
        info.m_active = true;
        entity.Revive(handleId, notify, info);
        return entity;
    }

    public void ClearCache()
    {
        foreach (var entity in m_cacheEntityMap.Values.SelectMany(pool => pool))
        {
            entity.Destroy();
        }

        m_cacheEntityMap.Clear();
    }

    public override void Update(float fTime, float fDTime)
    {
        m_tempEntityList.Clear();
        m_tempEntityList.AddRange(m_entityMap.Values);
        foreach (var entity in m_tempEntityList)
        {
            if (entity.m_hid != 0)
            {
                entity.Update(fTime, fDTime);
            }
        }

        m_tempEntityList.Clear();
        foreach (var pool in m_cacheEntityMap.Values)
        {
            CountDown(pool, fDTime);
        }
    }

    /// <summary>Forgets the live entities without destroying them.</summary>
    public override void Destroy() => m_entityMap.Clear();

    /// <summary>Lists the pool, for the developer overlay.</summary>
    public string GetCahceEntityInfo() => "\n" + string.Concat(
        m_cacheEntityMap.Values.Where(pool => pool.Count > 0).Select(pool => $"个数：{pool.Count} 对象：{pool[0].m_object}\n"));

    /// <summary>Lists the live entities.</summary>
    public string GetDynamicEntityInfo() => Listing.Of(m_entityMap.Values, (entity, number) =>
        $"{number}.{entity.m_object.OrNull()?.Name ?? entity.m_entityInfo.m_resID + "(野对象)"}\n");

    private static void CountDown(List<NewEntity> pool, float seconds)
    {
        for (var i = pool.Count - 1; i >= 0; i--)
        {
            if (pool[i].m_destoryTime > 0)
            {
                pool[i].m_destoryTime -= seconds;
            }
            else
            {
                pool[i].Destroy();
                pool.RemoveAt(i);
            }
        }
    }

    // The pool that the entity will go back to is made with it, and has room for all that it may hold: an effect's first end,
    // or a new highest count of its copies, would otherwise make them in the fight.
    private NewEntity? MakeNew(int handle, eEntityType type, EntityBaseInfo info, Action<NewEntity>? initEnd, NewEntity? spare = null)
    {
        var entity = Construct(handle, type, info, initEnd, spare);
        if (entity is not null && !m_cacheEntityMap.ContainsKey(info.m_resID))
        {
            m_cacheEntityMap[info.m_resID] = new List<NewEntity>(m_unitMaxCacheNums);
        }

        return entity;
    }

    private Stack<NewEntity>? SparesOf(eEntityType type) => type switch
    {
        eEntityType.eEffectEntity => m_spareEffects,
        eEntityType.eSoundEntity => m_spareSounds,
        _ => null,
    };

    // A kind's first new entity, and each one after its spares have run out, makes the next few ahead in its own frame.
    private NewEntity? TakeSpare(eEntityType type)
    {
        if (SparesOf(type) is not { } spares)
        {
            return null;
        }

        if (spares.Count > 0)
        {
            return spares.Pop();
        }

        if (SparesKept == 0)
        {
            return null;
        }

        for (var i = 0; i < Math.Min(SparesKept, SpareCount); i++)
        {
            spares.Push(type == eEntityType.eEffectEntity ? EffectEntity.Spare() : SoundEntity.Spare());
        }

        return spares.Pop();
    }

    private static NewEntity? Construct(int handle, eEntityType type, EntityBaseInfo info, Action<NewEntity>? initEnd, NewEntity? spare)
    {
        if (type is < eEntityType.eNone or > eEntityType.eSoundEntity)
        {
            Debuger.LogError("", "error eType：" + type);
            return null;
        }

        if (string.IsNullOrEmpty(info.m_strName) && ResInfosResource.GetResInfo(info.m_resID) is null)
        {
            return null;
        }

        if (spare is not null)
        {
            spare.Begin(handle, initEnd, type, info);
            return spare;
        }

        return type switch
        {
            eEntityType.eBoneEntity => new BoneEntity(handle, initEnd, type, info),
            eEntityType.eBattleEntity => new BattleEntity(handle, initEnd, info),
            eEntityType.eSceneEntity => new SceneEntity(handle, initEnd, info),
            eEntityType.eEffectEntity => new EffectEntity(handle, initEnd, info),
            eEntityType.eSoundEntity => new SoundEntity(handle, initEnd, info),
            _ => new NewEntity(handle, initEnd, type, info),
        };
    }
}
