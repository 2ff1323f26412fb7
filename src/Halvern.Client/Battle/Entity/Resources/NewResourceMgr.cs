using Halvern.Core;
using Halvern.Engine;
using Halvern.Res;

namespace VexaGame;

/// <summary>
/// Loads and shares the battle's resources: one per asset name, counted by references, loaded one at a time. Requesters
/// hear of a resource from <see cref="Update"/>, never from inside their request.
/// </summary>
public class NewResourceMgr : ServerSingleton<NewResourceMgr>
{
    /// <summary>Lists the dependencies of records that have some. Without it they are taken to have none.</summary>
    public static BundleManifest? ABManifest;

    /// <summary>The resources that are referred to, by asset name.</summary>
    public readonly Dictionary<string, Resource> m_mapResource = [];

    /// <summary>The released resources whose cache time has not yet run out.</summary>
    public readonly Dictionary<string, Resource> m_mapUnLoad = [];

    private readonly Queue<Resource> m_DelayQuestDownLoader = [];
    private readonly Queue<Resource> m_DelayNotifyDownLoaded = [];
    private readonly Queue<AsynResLoaded> m_listResLoaded = [];
    private readonly List<Resource> m_tempDestoryResources = [];
    private DownLoadHelper? m_downLoadHelper;

    static NewResourceMgr() => FrameLoop.Resetting += () => ABManifest = null;

    /// <summary>A resource of the class that serves the record's kind; null for an unknown kind.</summary>
    public static Resource? NewResource(ResInfo resInfo) => resInfo.iType switch
    {
        "resInfo" => new ResInfosResource(resInfo),
        "csvInfo" => new CsvListResource(resInfo),
        "preShaderInfo" => new PreloadShaderResource(resInfo),
        "shaderInfo" => new ShaderResource(resInfo),
        "soundInfo" => new SoundResource(resInfo),
        "textureInfo" or "IconInfo" => new TextureResource(resInfo),
        "lightMapInfo" => new LightMapResource(resInfo),
        "sceneDataInfo" => new SceneDataResource(resInfo),
        "mainInfo" => new ManifestResource(resInfo),
        "ModelInfo" or "effectInfo" or "panelInfo" or "boneInfo" or "timelineInfo" or "spineInfo" or "spriteAnimation"
            or "nono" => new Resource(resInfo),
        _ => null,
    };

    /// <summary>Also clears what a kill left of the downloads that the scripts saved: they are written here, and at once.</summary>
    public override void Init()
    {
        if (GlobleConfig.GetPersistentPath_File() is { Length: > 0 } downloads)
        {
            AtomicFile.ClearLeftoversIn(downloads, recursive: true);
        }

        if (!m_downLoadHelper.IsAlive())
        {
            m_downLoadHelper = new SceneObject("downLoadHelper") { SurvivesSceneLoad = true }.AddComponent<DownLoadHelper>();
        }
    }

    /// <summary>Counts a reference to the record's resource. For an unknown kind it calls back with null at once.</summary>
    public Resource? LoadResource(ResInfo resInfo, Action<Resource?>? loaded)
    {
        var res = GetResource(resInfo.strName);
        if (res is { IsAnswered: true })
        {
            m_listResLoaded.Enqueue(new AsynResLoaded(loaded, res));
            return res;
        }

        res ??= Enqueue(resInfo);
        if (res is null)
        {
            Log.Error("res is null:" + resInfo.strName);
            loaded?.Invoke(null);
            return null;
        }

        res.m_loadedEvent += loaded;
        return res;
    }

    /// <summary>
    /// Takes in the bundle of a record that was read elsewhere as a resource loaded for one requester, whose callback it
    /// keeps as a load would but does not call. Null, with the bundle closed, when the name is in use or of no kind.
    /// </summary>
    internal Resource? TakeLoaded(ResInfo resInfo, Bundle bundle, Action<Resource?>? loaded)
    {
        var name = resInfo.strName;
        var res = m_mapResource.ContainsKey(name) || m_mapUnLoad.ContainsKey(name) ? null : NewResource(resInfo);
        if (res is null)
        {
            bundle.Unload(destroyAssets: true);
            return null;
        }

        res.SetResourceWithAssetBundle(bundle);
        res.SetState(eResourceState.eRS_Loaded);
        res.SetDownLoadProcess(1);
        res.AddRef();
        res.m_loadedEvent += loaded;
        m_mapResource.Add(name, res);
        if (GlobleConfig.m_gameState == eGameState.Game)
        {
            res.OnLoadedLogic();
        }

        return res;
    }

    /// <summary>Counts a reference to the resource of that name, taking it back out of the unload cache if need be.</summary>
    public Resource? GetResource(string abName)
    {
        if (!m_mapResource.TryGetValue(abName, out var res) && m_mapUnLoad.Remove(abName, out res))
        {
            m_mapResource.Add(abName, res);
        }

        res?.AddRef();
        return res;
    }

    /// <summary>Gives a reference back. The result is always false.</summary>
    public bool UnLoadResource(Resource? res, bool atOnce)
    {
        if (res is null || res.SubRef() > 0)
        {
            return false;
        }

        // A resource that was destroyed under its holder may have a successor of the same name.
        var name = res.m_resInfo.strName;
        var isCurrent = m_mapResource.GetValueOrDefault(name) == res && m_mapResource.Remove(name);
        if (isCurrent && (atOnce || res.m_state == eResourceState.eRS_NoFile))
        {
            Drop(res);
        }
        else if (isCurrent)
        {
            m_mapUnLoad[name] = res;
        }

        return false;
    }

    public override void Update(float fTime, float fDTime)
    {
        AdvanceDownloads();
        NotifyOne();
        while (m_listResLoaded.TryDequeue(out var deferred))
        {
            deferred.res.Answer(deferred.call);
        }

        ExpireCache(fDTime);
    }

    public override void Destroy()
    {
        m_DelayQuestDownLoader.Clear();
        m_DelayNotifyDownLoaded.Clear();
        foreach (var res in m_mapResource.Values.Concat(m_mapUnLoad.Values))
        {
            res.Destroy();
        }

        m_mapResource.Clear();
        m_mapUnLoad.Clear();
        m_listResLoaded.Clear();
    }

    public void OnDownLoadend(Resource res) => m_DelayNotifyDownLoaded.Enqueue(res);

    /// <summary>Takes a resource straight from the install-time pack; false when the battle has none.</summary>
    public bool DownloadGoogleResource(Resource res, Action<Resource?>? onLoaded)
    {
        if (!GoogleAssetMgr.HasPackage("", DownLoadHelper.PKG_NAME))
        {
            return false;
        }

        var path = DownLoadHelper.BundleNameOf(res.m_resInfo).Replace('%', '@');
        GoogleAssetMgr.LoadAssetBundle("", DownLoadHelper.PKG_NAME, path, null, bundle =>
        {
            res.SetResourceWithAssetBundle(bundle);
            res.SetState(res.HasContent ? eResourceState.eRS_Loaded : eResourceState.eRS_NoFile);
            res.SetDownLoadProcess(1);
            onLoaded?.Invoke(res);
        });
        return true;
    }

    private static void Drop(Resource res)
    {
        var wasWaiting = !res.IsAnswered;
        res.Destroy();

        // A light map keeps its state when destroyed, and would go on to load.
        if (wasWaiting)
        {
            res.SetState(eResourceState.eRS_Destroy);
        }
    }

    private Resource? Enqueue(ResInfo resInfo)
    {
        var res = NewResource(resInfo);
        if (res is not null)
        {
            res.AddRef();
            m_mapResource.Add(resInfo.strName, res);
            m_DelayQuestDownLoader.Enqueue(res);
        }

        return res;
    }

    private void AdvanceDownloads()
    {
        if (m_DelayQuestDownLoader.TryPeek(out var loading) && loading.m_state == eResourceState.eRS_Loading)
        {
            m_downLoadHelper.OrNull()?.Settle();
        }

        if (!m_DelayQuestDownLoader.TryPeek(out var head) || head.m_state == eResourceState.eRS_Loading)
        {
            return;
        }

        if (head.m_state != eResourceState.eRS_None)
        {
            m_DelayQuestDownLoader.Dequeue();
            return;
        }

        head.SetState(eResourceState.eRS_Loading);
        m_downLoadHelper!.InitNewDownLoad(head, OnDownLoadend);
        if (ResPreloadChecker.Instance.IsAlive() && SceneMgr.Instance.IsLoaded())
        {
            ResPreloadChecker.Instance.StatisticResId(head.m_resInfo.nResID);
        }
    }

    private void NotifyOne()
    {
        if (!m_DelayNotifyDownLoaded.TryDequeue(out var res))
        {
            return;
        }

        if (res.IsLoaded() && GlobleConfig.m_gameState == eGameState.Game)
        {
            try
            {
                res.OnLoadedLogic();
            }
            catch (Exception failure)
            {
                // The requesters wait for this answer (the battle's start among them), and would wait for ever on content
                // that the after-load work cannot take, such as a table pack cut short.
                Log.Error($"{res.m_resInfo.strName}: {failure.GetType().Name}: {failure.Message}");
            }
        }

        res.OnLoadedEvent();
    }

    private void ExpireCache(float seconds)
    {
        foreach (var res in m_mapUnLoad.Values)
        {
            if (res.UpdatingCacheTime(seconds) || res.m_state == eResourceState.eRS_NoFile)
            {
                m_tempDestoryResources.Add(res);
            }
        }

        foreach (var res in m_tempDestoryResources)
        {
            m_mapUnLoad.Remove(res.m_resInfo.strName);
            res.Destroy();
        }

        m_tempDestoryResources.Clear();
    }

    private readonly record struct AsynResLoaded(Action<Resource?>? call, Resource res);
}
