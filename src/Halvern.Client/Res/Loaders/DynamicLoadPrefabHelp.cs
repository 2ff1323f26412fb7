using Halvern.Core;
using Halvern.Engine;

namespace Halvern.Res;

/// <summary>Runs one waiting callback for each path, once its bundle is downloaded and login has finished.</summary>
public sealed class DynamicLoadPrefabHelp : Component
{
    private static readonly Dictionary<string, (string Package, Callback Resume)> down_load_prefab_dic = [];

    /// <summary>Waits for a path's bundle, in place of whoever waited for it before.</summary>
    public static void DownLoadPrefabPath(string path, Callback call_back, string pkg_name = PrefabCtrl.m_pkg_name) =>
        down_load_prefab_dic[path] = (pkg_name, call_back);

    protected override void OnUpdate()
    {
        if (down_load_prefab_dic.Count == 0 || !DynamicLoadHelp.IsDownloadPollDue())
        {
            return;
        }

        foreach ((string path, (string package, Callback resume)) in down_load_prefab_dic.ToArray())
        {
            if (AssetUpdateManager.IsAssetDownloaded(package, AssetPaths.BundleFile(path), start_download: false))
            {
                down_load_prefab_dic.Remove(path);
                resume();
            }
        }
    }

    // What waits belongs to the windows of this run.
    protected override void OnDestroy() => down_load_prefab_dic.Clear();
}
