using Halvern.Engine;
using Halvern.Res;

namespace VexaGame;

// The dependency manifest where the package has one, then the catalogue, then the tables, then the first panels and the subtitle panel side by side. There is no time-out.
public sealed partial class ClientInit
{
    private const float CatalogueShare = 0.2f;
    private const float TablesShare = 0.4f;
    private const string ManifestKind = "mainInfo";

    /// <summary>True while the first load runs. The boot flow waits on it.</summary>
    public static bool isFirstLoading;

    /// <summary>The progress of the first load, which ends only when this reaches 1.</summary>
    public float targetPercent;

    private bool _loadSubtitleEnd;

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
        var manifest = new ResInfo { strName = ExportDefine.m_prefix, strUrl = ExportDefine.m_prefix, iType = ManifestKind };

        // A package without a manifest has no dependencies to list; asking for it would wait for ever.
        if (NewResourceMgr.ABManifest.IsAlive() ||
            AssetUpdateManager.GetAssetInfo(DownLoadHelper.PKG_NAME, DownLoadHelper.BundleNameOf(manifest)) is null)
        {
            OnManifestLoaded(null);
        }
        else
        {
            ResourceFactory.Instance.LoadResource(manifest, OnManifestLoaded);
        }
    }
}
