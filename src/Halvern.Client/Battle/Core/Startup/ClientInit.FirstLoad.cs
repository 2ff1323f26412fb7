using Halvern.Engine;
using Halvern.Res;

namespace VexaGame;

// The dependency manifest where the package has one (read ahead while the loading bar climbs, when it is on the device),
// then the catalogue, then the tables, then the first panels and the subtitle panel side by side. There is no time-out.
public sealed partial class ClientInit
{
    private const float CatalogueShare = 0.2f;
    private const float TablesShare = 0.4f;
    private const string ManifestKind = "mainInfo";

    /// <summary>True while the first load runs. The boot flow waits on it.</summary>
    public static bool isFirstLoading;

    /// <summary>The progress of the first load, which ends only when this reaches 1.</summary>
    public float targetPercent;

    private static (string Platform, string Md5, BundleRequest Read)? s_manifestAhead;

    private bool _loadSubtitleEnd;

    /// <summary>
    /// Starts reading the dependency manifest in the background when the package already has it on the device, so that the
    /// first load takes it as loaded instead of spending two frames of its own on it. Anything else, a manifest to be
    /// fetched, one in the install-time pack or one that does not open, is left to the first load as before.
    /// </summary>
    internal static void ReadManifestAhead()
    {
        // The battle takes its platform only when it starts.
        var name = DownLoadHelper.BundleNameOf(ManifestRecord(Client.Platform));
        string? path = null;
        string? resolved = name;
        if (s_manifestAhead is null && !NewResourceMgr.ABManifest.IsAlive()
            && AssetUpdateManager.GetAssetInfo(DownLoadHelper.PKG_NAME, name) is { } asset
            && !(asset.IsShipped && GoogleAssetMgr.HasPackage("", DownLoadHelper.PKG_NAME))
            && AssetUpdateManager.IsAssetDownloaded(DownLoadHelper.PKG_NAME, name, start_download: false)
            && AssetUpdateManager.GetAssetType(ref path, DownLoadHelper.PKG_NAME, ref resolved) == AssetType.ASSETBUNDLE)
        {
            s_manifestAhead = (Client.Platform, asset.m_md5, Bundle.OpenAsync(path ?? ""));
        }
    }

    public void InitBaseConfig()
    {
        Log.Info("开始初始化配置");
        BeginFirstLoad(CatalogueShare);
    }

    /// <summary>Begins the first load again, from the catalogue.</summary>
    public void OnResInfoLoaded() => BeginFirstLoad(TablesShare);

    /// <summary>
    /// Takes the dependency manifest, which stays loaded for the records that need it, and requests the catalogue.
    /// </summary>
    public void OnManifestLoaded(Resource? res)
    {
        if ((res as ManifestResource)?.GetManifest() is { } manifest && manifest.IsAlive())
        {
            NewResourceMgr.ABManifest = manifest;
        }

        RequestConfig("allresinfo", OnResInfoLoaded);
    }

    public void OnResInfoLoaded(Resource? res)
    {
        ResourceFactory.Instance.UnLoadResource(res, true);
        CsvListResource.SetCsvList(CsvMgr.Instance.m_mapCSV);
        RequestConfig("allcsvinfo", OnCsvInfoLoaded);
    }

    public void OnCsvInfoLoaded(Resource? res)
    {
        ResourceFactory.Instance.UnLoadResource(res, true);
        SetTargetPrecent(TablesShare);

        // Loads run in the order of their requests, so the panels find their buttons' shaders.
        ShaderMgr.Instance.LoadAllShader(null);
        LayoutMgr.Instance.OnLoadFristUI(OnInitFristUIEnd);
        TimelineManager.Instance.PreloadSubtitlePanel(() =>
        {
            _loadSubtitleEnd = true;
            CheckLoadingEnd();
        });
    }

    /// <summary>Called as each of the first panels arrives, counting from 1.</summary>
    public void OnInitFristUIEnd(int cur, int max)
    {
        SetTargetPrecent(cur >= max ? 1 : Scalar.Lerp(TablesShare, 1, (float)cur / max));
        CheckLoadingEnd();
    }

    public void CheckLoadingEnd()
    {
        if (isFirstLoading && targetPercent >= 1 && _loadSubtitleEnd)
        {
            OnLoadingEnd();
        }
    }

    public void OnLoadingEnd()
    {
        isFirstLoading = false;
        var client = Client.Inst;
        if (EditClient.m_EditClient.OrNull() is { } editor)
        {
            editor.Procedure = EditClient.ProcedureType.Loaded;
            FGLua.StartEditClient();
        }
        else if (client.isTestMode)
        {
            client.needPlayStartTimeline = true;
            FG_EventSystemMgr.Instance.DispatchEvent(FG_GameEvent.StartGame, new StartGamePara(client.m_DefaultStageId));
        }
        else if (client.isFightScene)
        {
            FGLua.StartGame();
        }
    }

    private static void RequestConfig(string name, Action<Resource?> loaded)
    {
        var info = new ResInfo { strName = name, strUrl = "config/" + name, iType = ResInfo.PrefixString2Type(name) };
        ResourceFactory.Instance.LoadResource(info, loaded);
    }

    private void BeginFirstLoad(float progress)
    {
        isFirstLoading = true;
        GlobleConfig.m_gameState = eGameState.Game;
        GlobleConfig.m_downLoadType = eDownLoadType.None;
        SetTargetPrecent(progress);
        var manifest = ManifestRecord(ExportDefine.m_prefix);
        var readAhead = s_manifestAhead?.Read;
        if (s_manifestAhead is not { } ahead || ahead.Platform != ExportDefine.m_prefix || !IsStillOnDevice(ahead.Md5))
        {
            readAhead?.Bundle.OrNull()?.Unload(destroyAssets: true);
            readAhead = null;
        }

        s_manifestAhead = null;

        // A package without a manifest has no dependencies to list; asking for it would wait for ever.
        if (NewResourceMgr.ABManifest.IsAlive() ||
            AssetUpdateManager.GetAssetInfo(DownLoadHelper.PKG_NAME, DownLoadHelper.BundleNameOf(manifest)) is null)
        {
            readAhead?.Bundle.OrNull()?.Unload(destroyAssets: true);
            OnManifestLoaded(null);
        }
        else if (readAhead?.Bundle.OrNull() is { } bundle
            && NewResourceMgr.Instance.TakeLoaded(manifest, bundle, OnManifestLoaded) is { } res)
        {
            OnManifestLoaded(res);
        }
        else
        {
            ResourceFactory.Instance.LoadResource(manifest, OnManifestLoaded);
        }
    }

    // A reload between the reading and the first load may have brought another version of the manifest, or the news of one.
    private static bool IsStillOnDevice(string md5)
    {
        var name = DownLoadHelper.BundleNameOf(ManifestRecord(Client.Platform));
        return AssetUpdateManager.GetAssetInfo(DownLoadHelper.PKG_NAME, name) is { } asset && asset.m_md5 == md5
            && AssetUpdateManager.IsAssetDownloaded(DownLoadHelper.PKG_NAME, name, start_download: false);
    }

    private static ResInfo ManifestRecord(string platform) =>
        new() { strName = platform, strUrl = platform, iType = ManifestKind };
}
