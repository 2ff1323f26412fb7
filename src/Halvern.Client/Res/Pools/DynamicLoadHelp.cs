using Halvern.Core;
using Halvern.Engine;

namespace Halvern.Res;

/// <summary>
/// The load pump. Each frame it resumes the loads whose download has arrived, unloads dropped icons in batches and moves every
/// pool's queued requests on. The callbacks it runs repeat their load, which then finds its asset or queues its next step.
/// </summary>
public sealed class DynamicLoadHelp : Component
{
    private const int DownloadPollFrames = 5;
    private const int IconBatchFrames = 10;

    /// <summary>From this failure of a built-in path on, its waiting loads are dropped instead of repeated.</summary>
    private const int FinalFailure = 4;

    private static readonly OrderedDictionary<string, List<Callback?>> down_load_prefab_dic = [];
    private static readonly Dictionary<string, string> path_pkg_name_dic = [];
    private static readonly List<string> unload_icon_list = [];

    public static void Init()
    {
        down_load_prefab_dic.Clear();
        path_pkg_name_dic.Clear();
        unload_icon_list.Clear();
    }

    /// <summary>
    /// Runs a callback once a bundle, named with "%" and without its suffix, is on the device and login has finished.
    /// </summary>
    public static void DownLoadPrefabPath(string pkg_name, string prefab_path, Callback? func_callback)
    {
        path_pkg_name_dic.TryAdd(prefab_path, pkg_name);
        down_load_prefab_dic.TryAdd(prefab_path, []);
        down_load_prefab_dic[prefab_path].Add(func_callback);
    }

    public static void AddUnloadIcon(string icon_name) => unload_icon_list.Add(icon_name);

    /// <summary>Whether waiting loads look for their downloads in this frame.</summary>
    internal static bool IsDownloadPollDue() => Clock.FrameCount % DownloadPollFrames == 0 && BinDatabase.LoginOver;

    protected override void OnUpdate()
    {
        if (IsDownloadPollDue())
        {
            ResumeDownloaded();
        }

        if (Clock.FrameCount % IconBatchFrames == 0 && unload_icon_list.Count > 0)
        {
            string[] icons = [.. unload_icon_list.Distinct()];
            unload_icon_list.Clear();
            Array.ForEach(icons, ResMgr.UnLoadIcon);
        }

        for (int i = 0; i < ResMgr.Pools.Count; i++)
        {
            ObjectPoolPro pool = ResMgr.Pools[i];
            StartRequests(pool);
            FinishOpens(pool);
            FinishAssetLoads(pool);
            FinishBuiltInLoads(pool);
        }
    }

    private static void ResumeDownloaded()
    {
        HashSet<string>? resumed = null;
        for (int i = 0; i < down_load_prefab_dic.Count; i++)
        {
            (string path, List<Callback?> callbacks) = down_load_prefab_dic.GetAt(i);

            // A shipped bundle that fails to load counts as present and waits again at once; it gets one try a pass.
            if (AssetUpdateManager.IsAssetDownloaded(path_pkg_name_dic[path], path + Bundle.Suffix, start_download: false) &&
                (resumed ??= []).Add(path))
            {
                down_load_prefab_dic.RemoveAt(i--);
                Run(callbacks);
            }
        }
    }

    private static void StartRequests(ObjectPoolPro pool)
    {
        while (pool.ab_create_wait_dic.Count > 0 && pool.assetbundle_create_request_dic.Count < ResMgr.m_max_load_num)
        {
            ABCreate open = pool.ab_create_wait_dic.GetAt(0).Value;
            pool.ab_create_wait_dic.RemoveAt(0);
            if (pool.HasAssetBundle(open.path))
            {
                Run(TakeBundleCallbacks(pool, open.path));
            }
            else
            {
                pool.AddCreateAssetBundleReq(open);
            }
        }

        while (pool.ab_wait_dic.Count > 0 && pool.assetbundle_request_dic.Count < ResMgr.m_max_load_num)
        {
            (string objPath, Bundle bundle) = pool.ab_wait_dic.GetAt(0);
            pool.ab_wait_dic.RemoveAt(0);
            pool.AddAssetBundleReq(objPath, bundle);
        }

        while (pool.rc_wait_list.Count > 0 && pool.resource_request_dic.Count < ResMgr.m_max_load_num)
        {
            pool.AddResourceReq(pool.rc_wait_list[0]);
            pool.rc_wait_list.RemoveAt(0);
        }
    }

    private static void FinishOpens(ObjectPoolPro pool)
    {
        for (int i = 0; TakeFinished(pool.assetbundle_create_request_dic, ref i, out string path, out BundleRequest? request);)
        {
            Bundle? bundle = request?.Bundle;
            if (!bundle.IsAlive())
            {
                Debuger.LogError("get assete bundle error path = " + path);
            }
            else if (pool.HasAssetBundle(path))
            {
                // A synchronous load opened it meanwhile, and the pooled assets belong to that copy.
                bundle.Unload(destroyAssets: true);
            }
            else
            {
                pool.AddAssetBundle(path, bundle);
            }

            Run(TakeBundleCallbacks(pool, path));
        }
    }

    private static void FinishAssetLoads(ObjectPoolPro pool)
    {
        for (int i = 0; TakeFinished(pool.assetbundle_request_dic, ref i, out string objPath, out AssetRequest request);)
        {
            if (request.Asset.IsAlive())
            {
                VXUtil.ResetShader(request.Asset as SceneObject);
                pool.AddObject(objPath, request.Asset);
            }
            else
            {
                Debuger.LogError("get obj from assetbundle error path = " + objPath);
            }

            Run(TakeObjectCallbacks(pool, objPath));
        }
    }

    private static void FinishBuiltInLoads(ObjectPoolPro pool)
    {
        for (int i = 0; TakeFinished(pool.resource_request_dic, ref i, out string objPath, out AssetRequest request);)
        {
            int failures = 0;
            if (request.Asset.IsAlive())
            {
                pool.AddObject(objPath, request.Asset);
            }
            else
            {
                failures = pool.AddRetryCount(objPath);
                Debuger.Log("get obj from resources error path = " + objPath);
            }

            List<Callback?> callbacks = TakeObjectCallbacks(pool, objPath);
            if (failures < FinalFailure)
            {
                Run(callbacks);
            }
        }
    }

    /// <summary>Takes the next finished request out of flight, looking from <paramref name="index"/> on.</summary>
    private static bool TakeFinished<T>(OrderedDictionary<string, T> inFlight, ref int index, out string path, out T request)
        where T : IPending?
    {
        for (; index < inFlight.Count; index++)
        {
            (path, request) = inFlight.GetAt(index);
            if (request is null || request.IsDone)
            {
                inFlight.RemoveAt(index);
                return true;
            }
        }

        (path, request) = ("", default!);
        return false;
    }

    private static List<Callback?> TakeBundleCallbacks(ObjectPoolPro pool, string path)
    {
        List<Callback?> callbacks = pool.GetAbCallBack(path);
        pool.ClearAbCallBack(path);
        return callbacks;
    }

    private static List<Callback?> TakeObjectCallbacks(ObjectPoolPro pool, string objPath)
    {
        List<Callback?> callbacks = pool.GetObjCallBack(objPath);
        pool.ClearObjCallBack(objPath);
        return callbacks;
    }

    /// <summary>One caller's failure must not cost the others their asset.</summary>
    private static void Run(List<Callback?> callbacks)
    {
        foreach (Callback callback in callbacks.OfType<Callback>())
        {
            FrameLoop.Guard(callback.Invoke);
        }
    }
}
