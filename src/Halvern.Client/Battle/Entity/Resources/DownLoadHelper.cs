using System.Collections;
using Halvern.Engine;
using Halvern.Res;

namespace VexaGame;

/// <summary>
/// Brings a resource's bundle into memory, waiting for the hot update to fetch it if need be. Each download keeps its
/// state in its own routine, so one that was abandoned cannot disturb the next.
/// </summary>
public sealed class DownLoadHelper : Component
{
    public const string PKG_NAME = "fightgame";

    private const int OnDemandPriority = 10;

    /// <summary>A damaged file's first try, and the try of its fresh copy.</summary>
    private const int OpenAttempts = 2;

    private static readonly Wait WaitForHalfSeconds = Wait.Seconds(0.5f);

    /// <summary>Whether the latest download is still running.</summary>
    public bool m_bStart;

    /// <summary>The resource of the latest download.</summary>
    public Resource? m_res;

    private HttpTransfer? m_www;
    private Routine? _download;

    /// <summary>The file of a record in the battle package.</summary>
    public static string BundleNameOf(ResInfo resInfo) => $"{PKG_NAME}/{resInfo.strUrl}".Replace('/', '%') + Bundle.Suffix;

    /// <summary>
    /// The files of the package that must be open before the record's bundle, each after those it needs itself. The
    /// manifest names bundles as the package does, so the record's url is looked up as its file name.
    /// </summary>
    public static string[] DependenciesOf(ResInfo resInfo, BundleManifest? manifest) =>
        resInfo.m_bDepend && manifest.IsAlive() ? manifest.DependenciesOf(BundleNameOf(resInfo)) : [];

    /// <summary>Starts a download. <paramref name="loaded"/> is called when it has succeeded or failed.</summary>
    public void InitNewDownLoad(Resource res, Action<Resource> loaded)
    {
        (m_res, m_bStart, m_www) = (res, true, null);
        _download = StartRoutine(Download(res, loaded));
    }

    /// <summary>
    /// Ends the latest download now if what it waits for has arrived, so that the pump, which runs before the routines in a
    /// frame, finds it finished in the frame after its bundle was read rather than one frame later.
    /// </summary>
    public void Settle() => _download?.ResumeIfOver();

    /// <summary>Does nothing: the editor loads bundles too.</summary>
    public void LoadAssetFromEditor(ResInfo resInfo)
    {
    }

    public void Clear() => m_www = null;

    protected override void OnUpdate()
    {
        if (m_bStart && m_www is { IsDone: false })
        {
            m_res?.SetDownLoadProcess(m_www.Progress);
        }
    }

    private static bool IsAbandoned(Resource res) => res.m_state == eResourceState.eRS_Destroy;

    private static IEnumerable AwaitFile(Resource res, string name)
    {
        if (AssetUpdateManager.GetAssetInfo(PKG_NAME, name)
                is null or { m_is_local: LOCAL_STATUS.SHIPPED_RAW or LOCAL_STATUS.SHIPPED_ZIP }
            || AssetUpdateManager.IsAssetDownloaded(PKG_NAME, name, true, OnDemandPriority))
        {
            yield break;
        }

        do
        {
            yield return WaitForHalfSeconds;
        }
        while (!IsAbandoned(res) && !AssetUpdateManager.IsAssetDownloaded(PKG_NAME, name, false, OnDemandPriority));
    }

    // Dependencies come through the package like the bundles that need them, so they are found where the hot update
    // stored them and wait for it as those do.
    private static IEnumerable FetchDependencies(Resource res, string[] names, List<string> failed)
    {
        foreach (var name in names)
        {
            if (DPResourceMgr.Instance.GetResource(name) is { } shared)
            {
                shared.AddRef();
                continue;
            }

            if (NewResourceMgr.Instance.GetResource(name) is not null)
            {
                Log.Error("加载依赖资源时有Resource资源");
                continue;
            }

            Bundle? bundle = null;
            string? path = null;
            for (var attempt = 1; attempt <= OpenAttempts; attempt++)
            {
                foreach (var wait in AwaitFile(res, name))
                {
                    yield return wait;
                }

                path = LocalPathOf(name);
                var request = path is null ? null : new Load(PKG_NAME, name, false).assetbundleRequest;
                if (request is not null)
                {
                    yield return request;
                }

                bundle = request?.Bundle.OrNull();
                if (bundle.IsAlive() || IsAbandoned(res) || !IsFetchedAgain(name))
                {
                    break;
                }
            }

            if (!bundle.IsAlive())
            {
                Log.Error("依赖资源加载出错：" + name + "  " + path);
                failed.Add(name);
                yield break;
            }

            DPResourceMgr.Instance.Add(name, bundle);
        }
    }

    private static string? LocalPathOf(string name)
    {
        string? fullName = null;
        string? resolved = name;
        return AssetUpdateManager.GetAssetType(ref fullName, PKG_NAME, ref resolved) != AssetType.NONE ? fullName ?? name : null;
    }

    private static bool IsLocal(string name) => LocalPathOf(name) is not null;

    /// <summary>
    /// Whether a file that failed to open was found damaged, and so dropped and requested again: one more try, once it is in,
    /// takes the fresh copy.
    /// </summary>
    private static bool IsFetchedAgain(string name) =>
        AssetUpdateManager.GetAssetInfo(PKG_NAME, name) is { m_is_local: LOCAL_STATUS.NEED_DOWNLOAD };

    private static IEnumerable LoadFromPackage(Resource res, string name)
    {
        if (!IsLocal(name))
        {
            Log.Error("----------->>>asset type none: " + name);
            do
            {
                yield return WaitForHalfSeconds;
            }
            while (!IsAbandoned(res) && !IsLocal(name));
        }

        if (IsAbandoned(res) || new Load(PKG_NAME, name, false).assetbundleRequest is not { } request)
        {
            yield break;
        }

        yield return request;
        if (IsAbandoned(res))
        {
            request.Bundle.OrNull()?.Unload(destroyAssets: true);
        }
        else
        {
            res.SetResourceWithAssetBundle(request.Bundle);
        }
    }

    private IEnumerable LoadDirectly(Resource res)
    {
        using var transfer = HttpTransfer.Get(res.m_fullUrl ?? "");
        m_www = transfer;
        yield return transfer;
        if (transfer.Error is not null)
        {
            Log.Error("下载AssetBundle出错！地址：" + res.m_fullUrl + "  " + transfer.Error);
        }
        else if (!IsAbandoned(res))
        {
            res.SetResource(transfer);
        }
    }

    private IEnumerator Download(Resource res, Action<Resource> loaded)
    {
        var info = res.m_resInfo;
        var name = BundleNameOf(info);
        var dependencies = DependenciesOf(info, NewResourceMgr.ABManifest);
        List<string> failed = [];
        foreach (var wait in AwaitFile(res, name))
        {
            yield return wait;
        }

        foreach (var wait in FetchDependencies(res, dependencies, failed))
        {
            yield return wait;
        }

        var isDirect = Client.UseLocalAB;
        if (failed.Count == 0)
        {
            foreach (var wait in isDirect ? LoadDirectly(res) : LoadFromPackage(res, name))
            {
                yield return wait;
            }
        }

        if (failed.Count == 0 && !isDirect && !res.HasContent && !IsAbandoned(res) && IsFetchedAgain(name))
        {
            foreach (var wait in AwaitFile(res, name).Cast<object>().Concat(LoadFromPackage(res, name).Cast<object>()))
            {
                yield return wait;
            }
        }

        m_bStart &= m_res != res;
        if (IsAbandoned(res))
        {
            Log.Error("下次完成了，但是之前调用了销毁，此时不执行：" + (isDirect ? res.m_fullUrl : info.strUrl));
            yield break;
        }

        res.SetState(res.HasContent ? eResourceState.eRS_Loaded : eResourceState.eRS_NoFile);
        res.SetDownLoadProcess(1);
        loaded(res);
    }
}
