using Halvern.Engine;

namespace Halvern.Res;

// Fetching bundles ahead of use: in the background, or as a set whose progress the scripts show.
public static partial class ResMgr
{
    private static readonly Dictionary<string, AssetInfo> m_pre_download_dic = [];
    private static string[]? m_predownload_dyn_icon_list;

    public static void PreDownLoadAsset(
        string pkg_name, string path, int priority = DownloadPriority.Background, bool need_suffix = true) =>
        AssetUpdateManager.IsAssetDownloaded(
            pkg_name, need_suffix ? AssetPaths.BundleFile(path) : AssetPaths.Flatten(path), start_download: true, priority);

    public static void PreDownLoadAssetList(
        string pkg_name, string[] paths, int priority = DownloadPriority.Background, bool need_suffix = true) =>
        Array.ForEach(paths, path => PreDownLoadAsset(pkg_name, path, priority, need_suffix));

    public static void PreDownLoadCharacterList(string[] names) => PreDownLoadAssetList(UiPackage, CharacterPaths(names));

    /// <summary>Requests a file and adds it to the set, unless it is unknown or already on the device.</summary>
    public static void BeginDownLoadAsset(string pkg_name, string path)
    {
        string key = AssetPaths.Flatten(path);
        if (AssetUpdateManager.GetAssetInfo(pkg_name, key) is { } asset && !AssetUpdateManager.IsAssetDownloaded(pkg_name, key))
        {
            m_pre_download_dic.TryAdd(key, asset);
        }
    }

    public static void BeginDownLoadAssetBundle(string pkg_name, string path) =>
        BeginDownLoadAsset(pkg_name, path + Bundle.Suffix);

    /// <summary>Starts a new set.</summary>
    public static void BeginDownLoadAssetList(string pkg_name, string[] paths) =>
        BeginDownLoadMultiPkgAssetList([.. paths.Select(_ => pkg_name)], paths);

    /// <summary>Starts a new set.</summary>
    public static void BeginDownLoadCharacterList(string[] names) => BeginDownLoadAssetList(UiPackage, CharacterPaths(names));

    /// <summary>Starts a new set, of each package with the path at the same position.</summary>
    public static void BeginDownLoadMultiPkgAssetList(string[] pkg_names, string[] paths)
    {
        m_pre_download_dic.Clear();
        for (int i = 0; i < pkg_names.Length; i++)
        {
            BeginDownLoadAssetBundle(pkg_names[i], paths[i]);
        }
    }

    public static int GetAssetSize(string pkg_name, string path) =>
        AssetUpdateManager.GetAssetInfo(pkg_name, AssetPaths.Flatten(path))?.m_size ?? 0;

    /// <summary>The bytes of the whole set.</summary>
    public static long GetDownLoadSize() => m_pre_download_dic.Values.Sum(static asset => (long)asset.m_size);

    /// <summary>The share of the set's bytes that is installed; 1 for an empty set.</summary>
    public static float GetPreDownLoadProgress()
    {
        long total = GetDownLoadSize();
        long arrived = m_pre_download_dic.Values
            .Where(
                static asset => AssetUpdateManager.IsAssetDownloaded(asset.m_pkg_name, asset.m_asset_name, start_download: false))
            .Sum(static asset => (long)asset.m_size);
        return total == 0 ? 1 : (float)arrived / total;
    }

    /// <summary>The downloadable icons whose names start with "bg_" or "icon_", as they were at the first call.</summary>
    public static string[] GetPreDownloadDynIconList() => m_predownload_dyn_icon_list ??=
    [
        .. (AssetUpdateManager.GetSvrFileList().GetValueOrDefault(IconPackage) ?? []).Keys
            .Where(name => name.StartsWith("bg_", StringComparison.Ordinal) || name.StartsWith("icon_", StringComparison.Ordinal))
            .Select(name => name.Split(Bundle.Suffix)[0]),
    ];

    private static string[] CharacterPaths(string[] names) =>
        [.. names.Select(name => ModelPath(POOL_TYPE.Charactor, DIR_PATH_CHARACTOR, name))];
}
