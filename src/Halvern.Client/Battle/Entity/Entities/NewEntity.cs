using System.Diagnostics.CodeAnalysis;
using System.Numerics;
using Halvern.Engine;
using Halvern.Engine.Rendering;
using Halvern.Lua;
using Halvern.Services;

namespace VexaGame;

/// <summary>
/// One instance of one catalogue resource, known by a handle of <see cref="EntityMgr"/>. It exists at once, and is seen
/// when its resource has arrived.
/// </summary>
[LuaExport]
public partial class NewEntity
{
    /// <summary>Seconds that a released entity waits in the pool.</summary>
    internal const float PoolKeepTime = 20;

    /// <summary>Where hidden instances are parked.</summary>
    internal static readonly Vector3 m_fastPos = new(1000, 0, 1000);

    /// <summary>The handle; 0 once the entity has left the registry.</summary>
    public int m_hid;

    public eEntityType m_entityType;
    public SceneObject? m_object;
    public Transform? m_transform;
    public EntityBaseInfo m_entityInfo;

    /// <summary>Whether <see cref="m_entityInfo"/> is the entity's own copy, which no one else holds.</summary>
    internal bool m_ownsRecord;
    public List<Visual> m_listRenderer;

    /// <summary>The height of the head above the position.</summary>
    public float m_headPos;

    public bool m_dead;

    /// <summary>Seconds left in the pool.</summary>
    public float m_destoryTime;

    /// <summary>The renderers, emitters and animators that an entity made ahead has room for; more grow its lists as before.</summary>
    private protected const int RoomForRenderers = 8;

    private readonly Action<Resource?> m_resourceLoaded;
    private Action<NewEntity>? m_entityInitNofity;
    private Resource? m_res;
    private float m_loadProcess;
    private bool m_bNeedLoadResource = true;
    private bool m_LoadingDestory;
    private bool m_bRevive;

    internal NewEntity(int handle, Action<NewEntity>? initEnd, eEntityType type, EntityBaseInfo baseInfo)
    {
        (m_listRenderer, m_resourceLoaded) = ([], ResourceLoaded);
        Begin(handle, initEnd, type, baseInfo);
    }

    /// <summary>
    /// An entity made ahead, outside the registry, with a record of its own and room for its renderers. It asks for no
    /// resource and has no handle until <see cref="Begin"/> gives it both.
    /// </summary>
    private protected NewEntity(eEntityType type)
    {
        (m_entityType, m_entityInfo, m_ownsRecord) = (type, new EntityBaseInfo(), true);
        (m_listRenderer, m_resourceLoaded) = (new List<Visual>(RoomForRenderers), ResourceLoaded);
        m_spareOrderList = new int[RoomForRenderers];
    }

    /// <summary>Gives the entity its handle, its ready callback and its record, and asks for its resource.</summary>
    [MemberNotNull(nameof(m_entityInfo))]
    internal void Begin(int handle, Action<NewEntity>? initEnd, eEntityType type, EntityBaseInfo baseInfo)
    {
        (m_hid, m_entityInitNofity, m_entityType, m_entityInfo) = (handle, initEnd, type, baseInfo);
        if (string.IsNullOrEmpty(baseInfo.m_strName))
        {
            baseInfo.m_strName = ResInfosResource.GetResInfo(baseInfo.m_resID)?.strName;
            m_res = ResourceFactory.Instance.LoadResource(baseInfo.m_resID, m_resourceLoaded);
        }
        else
        {
            m_res = ResourceFactory.Instance.LoadResource(baseInfo.m_strName, m_resourceLoaded);
        }
    }

    internal bool IsLoading => m_bNeedLoadResource;

    /// <summary>Two resources are switched off whole when hidden, and are kept in the pool for an hour.</summary>
    internal bool IsResident => CatalogueId is 500002 or 500003;

    internal int CatalogueId => m_res?.m_resInfo.nResID ?? 0;

    /// <summary>Gives a pooled entity a new owner, whose ready callback is due at the next update.</summary>
    public virtual void Revive(int handleId, Action<NewEntity>? notity, EntityBaseInfo baseInfo)
    {
        if (m_res is not null)
        {
            (m_hid, m_entityInitNofity, m_entityInfo) = (handleId, notity, baseInfo);
            SetBaseInfo();
            m_bRevive = true;
        }
    }

    public virtual void Update(float fTime, float fDTime)
    {
        if (m_bRevive)
        {
            m_bRevive = false;
            OnInited();
        }

        if (m_bNeedLoadResource && m_res is not null)
        {
            m_loadProcess = m_res.m_fDownLoadProcess;
        }
    }

    public void ResourceLoaded(Resource? res)
    {
        if (res is null)
        {
            return;
        }

        // Cleared before the ready callback, which may destroy the entity.
        m_bNeedLoadResource = false;
        if (m_LoadingDestory)
        {
            ReleaseResource();
            return;
        }

        m_res = res;
        InstantiateGameObject(res);
        UpdateBaseInfo(res);
        OnInited();
    }

    public virtual void InstantiateGameObject(Resource? res)
    {
        if (!m_object.IsAlive())
        {
            Adopt(res?.InstantiateGameObject(null));
        }
    }

    public virtual void UpdateBaseInfo(Resource? res)
    {
        if (!m_object.IsAlive())
        {
            return;
        }

        if (m_listRenderer.Count == 0)
        {
            m_object.GetComponentsInChildren(includeInactive: true, m_listRenderer);
        }

        // The editor shows the shaders that are being worked on, not the bundle's copies.
        if (Device.IsEditor)
        {
            LocalShaders.Rebind(m_listRenderer.SelectMany(visual => visual.Materials));
        }

        SetBaseInfo();
    }

    /// <summary>Applies the creation record. Under a parent, the instance sits at the parent's origin.</summary>
    public virtual void SetBaseInfo()
    {
        var record = m_entityInfo;
        SetPos(record.m_vPos);
        SetParent(record.m_parent, true);
        SetDirection(record.m_vRotate);
        SetScale(record.m_vScale);
        SetShow(record.m_active, true);
        SetOrder(record.m_order);
        SetLayer(record.m_ilayer);
    }

    public virtual void OnInited()
    {
        var ready = m_entityInitNofity;
        m_entityInitNofity = null;
        ready.IfOpen()?.Invoke(this);
    }

    public virtual bool IsInited() => m_object.IsAlive();

    public virtual void Destroy()
    {
        if (m_bNeedLoadResource)
        {
            m_LoadingDestory = true;
            return;
        }

        ForgetRenderers();
        m_object.OrNull()?.Destroy();
        Adopt(null);

        // Also without an instance: a bound effect loses its own when its creature is destroyed.
        ReleaseResource();
    }

    /// <summary>Readies the entity for the pool.</summary>
    public virtual void Stop() => m_destoryTime = PoolKeepTime;

    /// <summary>Does nothing: the scripts write a creature's <see cref="EntityData"/> themselves.</summary>
    public void SetEntityData()
    {
    }

    public SceneObject? GetObject() => m_object;

    public Resource? GetResource() => m_res;

    public float GetLoadProcess() => m_loadProcess;

    public EntityBaseInfo GetEntityBaseInfo() => m_entityInfo;

    public eEntityType GetEntityType() => m_entityType;

    private protected void Adopt(SceneObject? instance) => (m_object, m_transform) = (instance, instance.OrNull()?.Transform);

    private void ReleaseResource()
    {
        ResourceFactory.Instance.UnLoadResource(m_res);
        m_res = null;
    }
}
