using Halvern.Engine;
using Halvern.Lua;

namespace VexaGame;

/// <summary>
/// One bundle of the battle package, shared by all who asked <see cref="ResourceFactory"/> for it. Subclasses do the work
/// that their kind needs once the bundle is in memory.
/// </summary>
[LuaExport]
public class Resource(ResInfo resInfo)
{
    public ResInfo m_resInfo = resInfo;
    public string? m_fullUrl = FullUrlOf(resInfo.strUrl);
    public eResourceState m_state;

    /// <summary>The requesters' callbacks, in request order.</summary>
    public Action<Resource?>? m_loadedEvent;

    public Bundle? m_assertBundle;

    /// <summary>The names of the dependency bundles that <see cref="Destroy"/> releases.</summary>
    public string[]? m_dpResource;

    public byte[]? m_byte;

    /// <summary>The bundle as it was downloaded, kept for <see cref="SaveToDisk"/> while the game updates itself.</summary>
    public byte[]? m_wwwByte;

    public float m_fDownLoadProcess;
    public int m_ref;

    /// <summary>Seconds that the resource outlives its last reference.</summary>
    public float m_fCache;

    // An effect's new copies, beyond those in the entity pool, come when more of it are alive at once than ever before: each of
    // the first two such moments after its first copy takes one of these.
    private const int DefaultSpares = 2;
    private readonly Queue<PreparedCopy> _spares = new(DefaultSpares);

    private EngineObject? _obj;
    private SceneObject? _template;
    private EngineObject? _templateFrom;

    /// <summary>Whether the load is over, with or without success.</summary>
    internal bool IsAnswered => m_state is eResourceState.eRS_Loaded or eResourceState.eRS_NoFile;

    /// <summary>How many copies of an effect's template <see cref="InstantiateFromSpare"/> makes ahead; none, for a comparison.</summary>
    internal int SparesKept { get; set; } = DefaultSpares;

    internal bool HasContent => m_assertBundle.IsAlive() || _obj.IsAlive() || m_wwwByte is not null;

    public virtual bool SetResource(HttpTransfer? www)
    {
        if (www is null)
        {
            return false;
        }

        if (GlobleConfig.m_gameState == eGameState.Game)
        {
            m_assertBundle = Bundle.OpenBytes(www.Bytes);
        }
        else
        {
            m_wwwByte = www.Bytes;
        }

        return true;
    }

    /// <summary>The kind's own work, run once before the requesters are told.</summary>
    public virtual bool OnLoadedLogic() => true;

    public virtual SceneObject? InstantiateGameObject(Transform? trans = null)
    {
        if (!m_assertBundle.IsAlive() && !_obj.IsAlive())
        {
            return null;
        }

        var template = GetAsset<SceneObject>();
        if (!template.IsAlive())
        {
            Log.Warning("实例化失败：" + m_resInfo.strName);
            return null;
        }

        return template.Instantiate(trans);
    }

    /// <summary>
    /// As <see cref="InstantiateGameObject"/> at the root, from a copy made ahead when there is one. A copy made without one
    /// also makes <see cref="SparesKept"/> for the copies that follow, in a frame that allocates anyway. The scene, the copy's
    /// object numbers, its hooks and what it draws are those of a copy made then.
    /// </summary>
    internal SceneObject? InstantiateFromSpare()
    {
        if (!m_assertBundle.IsAlive() && !_obj.IsAlive())
        {
            return null;
        }

        // The bundle gives the same template each time, but looking it up allocates.
        if (!_template.IsAlive() || _templateFrom != (m_assertBundle.IsAlive() ? m_assertBundle : _obj))
        {
            (_template, _templateFrom) = (GetAsset<SceneObject>(), m_assertBundle.IsAlive() ? m_assertBundle : _obj);
        }

        var template = _template;
        if (!template.IsAlive())
        {
            Log.Warning("实例化失败：" + m_resInfo.strName);
            return null;
        }

        // A template that the scripts hold may have changed since its copies were made ahead.
        if (!template.CanCopyAhead)
        {
            _spares.Clear();
            return template.Instantiate(null);
        }

        if (_spares.TryDequeue(out var spare))
        {
            return template.Instantiate(null, spare);
        }

        var copy = template.Instantiate(null);
        while (_spares.Count < SparesKept)
        {
            _spares.Enqueue(template.PrepareCopy());
        }

        return copy;
    }

    public virtual void Destroy()
    {
        _template = null;
        _spares.Clear();
        UnloadBundle();
        m_byte = m_wwwByte = null;
        foreach (var name in m_dpResource ?? [])
        {
            DPResourceMgr.Instance.Remove(name);
        }

        m_dpResource = null;
        m_state = eResourceState.eRS_Destroy;
    }

    public void SetResourceWithAssetBundle(Bundle? ab) => m_assertBundle = ab;

    public void SetResourceWithObject(EngineObject? obj) => _obj = obj;

    public void SetDPResource(string[]? dp) => m_dpResource = dp;

    public eResourceState SetState(eResourceState state) => m_state = state;

    public eResourceState GetState() => m_state;

    public bool IsLoaded() => m_state == eResourceState.eRS_Loaded;

    public void SetDownLoadProcess(float fp) => m_fDownLoadProcess = fp;

    public float GetDownLoadProcess() => m_fDownLoadProcess;

    public ResInfo GetResInfo() => m_resInfo;

    public int AddRef() => ++m_ref;

    public int SubRef() => --m_ref;

    public float GetCacheTime() => m_fCache;

    public void SetCacheTime(float time) => m_fCache = time;

    /// <summary>Counts the cache time of a loaded resource down; true once it has run out.</summary>
    public bool UpdatingCacheTime(float fDTime) => IsLoaded() && (m_fCache -= fDTime) < 0;

    /// <summary>Tells the requesters, if the load is over.</summary>
    public void OnLoadedEvent()
    {
        if (IsAnswered)
        {
            foreach (var requester in Delegate.EnumerateInvocationList(m_loadedEvent))
            {
                Answer(requester);
            }
        }
    }

    /// <summary>
    /// Writes the downloaded bytes under the persistent folder, replacing an older file only when that succeeds.
    /// </summary>
    public bool SaveToDisk()
    {
        try
        {
            var folder = Path.TrimEndingDirectorySeparator(Path.GetFullPath(GlobleConfig.GetPersistentPath_File()));
            var path = Path.GetFullPath(GlobleConfig.GetPersistentPath_File() + m_resInfo.strUrl.Replace('\\', '/'));
            if (m_wwwByte is null || !path.StartsWith(folder + Path.DirectorySeparatorChar, StringComparison.Ordinal))
            {
                return false;
            }

            AtomicFile.WriteBytes(path, m_wwwByte);
            return true;
        }
        catch (Exception failure) when (failure is IOException or UnauthorizedAccessException or ArgumentException)
        {
            Log.Error("磁盘空间不足或文件异常，请清理空间后重启游戏:" + failure.Message);
            return false;
        }
    }

    [LuaHidden]
    public T? GetAsset<T>()
        where T : EngineObject => m_assertBundle.IsAlive() ? m_assertBundle.Load<T>(m_resInfo.strName) : _obj as T;

    // One requester that fails must not keep the others waiting.
    internal void Answer(Action<Resource?>? requester)
    {
        try
        {
            requester.IfOpen()?.Invoke(this);
        }
        catch (Exception failure)
        {
            FrameLoop.ReportFailure(failure);
        }
    }

    /// <summary>Takes the bytes of the text asset into <see cref="m_byte"/>; false when there are none.</summary>
    [System.Diagnostics.CodeAnalysis.MemberNotNullWhen(true, nameof(m_byte))]
    private protected bool TakeBytes()
    {
        m_byte = GetAsset<TextAsset>().OrNull()?.Bytes;
        return m_byte is { Length: > 0 };
    }

    private protected void UnloadBundle()
    {
        m_assertBundle.OrNull()?.Unload(destroyAssets: true);
        m_assertBundle = null;
    }

    private static string? FullUrlOf(string url) => GlobleConfig.m_downLoadType switch
    {
        eDownLoadType.None when File.Exists(GlobleConfig.GetPersistentPath_File() + url) =>
            GlobleConfig.GetPersistentPath() + url,
        eDownLoadType.None or eDownLoadType.StreamingAssetsPath => GlobleConfig.GetStreamingPath() + url,
        eDownLoadType.WWW => GlobleConfig.GetFileServerPath() + url,
        eDownLoadType.PersistentDataPath => GlobleConfig.GetPersistentPath() + url,
        _ => null,
    };
}
