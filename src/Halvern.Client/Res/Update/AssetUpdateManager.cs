using System.Text;
using Halvern.Core;
using Halvern.Engine;
using Halvern.Net;

namespace Halvern.Res;

/// <summary>
/// The hot update: keeps the device's copy of every downloadable file in step with the servers' lists. This file holds the asset
/// table, the queries that loaders ask and the requests for what is missing. Main thread, unless a member says otherwise.
/// </summary>
[LuaExport]
public static partial class AssetUpdateManager
{
    public const string FEATURE_FORCE = ".force";
    public const string FEATURE_OPTION = ".option";
    public const string FORCE_ZIP_NAME = ".zip";

    /// <summary>Stands between the name and the param of an asset key.</summary>
    public const string SPLIT = "---";

    /// <summary>Ends the name of a download that is not yet verified.</summary>
    public const string PERSIST_EXP = ".cdel";

    internal const string FEATURE_ZIP = ".zip";
    internal const string FEATURE_COMPRESS = ".compress";
    internal const string FEATURE_ASSETBUNDLE = ".assetbundle";
    internal const string FEATURE_TEXT = ".txt";
    internal const string FEATURE_LUA = ".lua";
    internal const string FEATURE_PNG = ".png";
    internal const string FEATURE_BYTES = ".bytes";

    /// <summary>The package of the scripts.</summary>
    internal const string ScriptPackage = "lua";

    /// <summary>The package of the world map's tables.</summary>
    internal const string MapTablePackage = "static_files";

    /// <summary>Stops the save thread: nothing more is installed until the next <see cref="Init"/>.</summary>
    public static volatile bool m_disk_full;

    private static readonly string[] ImpliedExtensions = [FEATURE_LUA, FEATURE_PNG, FEATURE_TEXT, FEATURE_ASSETBUNDLE];
    private static readonly Dictionary<string, Dictionary<string, AssetInfo>> m_asset_dict = [];

    /// <summary>The records that were requested and are neither recorded as installed nor failed.</summary>
    private static readonly Dictionary<(string Package, string Name), AssetInfo> m_wait_download_list = [];

    private static int m_needful_assets_total_size;
    private static int m_needful_assets_loaded_size;
    private static bool m_has_init;

    static AssetUpdateManager() => FrameLoop.Resetting += Forget;

    /// <summary>Ends every transfer and forgets what was requested. The next <see cref="Init"/> starts afresh.</summary>
    public static void UnInit()
    {
        ClearDownloadData();
        if (m_has_init)
        {
            SaveProgress();
        }

        AssetSaveFolder.Unpin();
        m_has_init = false;
    }

    public static void SetDiskFull() => m_disk_full = true;

    public static void InitDownLoadSize() => m_needful_assets_total_size = m_needful_assets_loaded_size = 0;

    public static bool IsFinishedBaseUpdate() => m_needful_assets_loaded_size >= m_needful_assets_total_size;

    public static void GetUpdateProgress(out int cur_size, out int total_size)
    {
        cur_size = m_needful_assets_loaded_size + AssetDownloadManager.GetDownloadingSize();
        total_size = m_needful_assets_total_size;
    }

    /// <summary>The asset table itself: records by package and name.</summary>
    public static Dictionary<string, Dictionary<string, AssetInfo>> GetSvrFileList() => m_asset_dict;

    /// <summary>Whether the package lists exactly this name. Unlike the other queries it minds the case.</summary>
    public static bool HasAssetKey(string pkg_name, string asset_name) => Find(pkg_name, asset_name) is not null;

    public static AssetInfo? GetAssetInfo(string pkg_name, string asset_name) => Find(pkg_name, asset_name.ToLowerInvariant());

    /// <summary>
    /// Whether an asset can be read now. A shipped zip is extracted on the spot; a missing file may be requested.
    /// </summary>
    public static bool IsAssetDownloaded(
        string pkg_name, string asset_name, bool start_download = true, int priority = DownloadPriority.OnDemand)
    {
        if (GetAssetInfo(pkg_name, asset_name) is not { } asset)
        {
            return false;
        }

        if (asset.IsUsable || HasLocalTakeOver(asset))
        {
            return true;
        }

        if (start_download)
        {
            // Written first, so a record that is already queued takes the value and keeps its place.
            asset.m_priority = priority;
            TryDownLoadAsset(asset, priority, need_check: true, add_size: true);
        }

        return false;
    }

    /// <summary>Requests a download, or raises the priority of one that was requested before.</summary>
    /// <param name="asset_info">The record to fetch.</param>
    /// <param name="priority">Higher goes first.</param>
    /// <param name="need_check">Take it from its shipped zip instead, if it has one.</param>
    /// <param name="add_size">Count it towards the loading bar's total.</param>
    public static void TryDownLoadAsset(AssetInfo? asset_info, int priority, bool need_check = true, bool add_size = true)
    {
        if (asset_info is null || !MayStore(asset_info) || (need_check && HasLocalTakeOver(asset_info)))
        {
            return;
        }

        ProfileMgr.GetInstance().SetIsDownLoadRes(true);
        if (m_wait_download_list.TryGetValue(asset_info.Id, out AssetInfo? requested))
        {
            if (requested.m_priority >= priority)
            {
                return;
            }

            if (!AssetDownloadManager.RemoveWaitList(requested))
            {
                // It is under way: queueing it again would have two threads write one file.
                requested.m_priority = priority;
                return;
            }

            m_needful_assets_total_size -= add_size ? requested.m_size : 0;
        }

        asset_info.m_priority = priority;
        m_needful_assets_total_size += add_size ? asset_info.m_size : 0;
        Enqueue(asset_info);
    }

    /// <summary>Throws the local copy away and requests a fresh one.</summary>
    public static void AssetReDownload(string pkg_name, string asset_name)
    {
        if (GetAssetInfo(pkg_name, asset_name.Replace('/', '%')) is not { } asset)
        {
            return;
        }

        CFileUtil.DeleteFile(GetAssetFullName(asset));
        if (asset.m_is_local == LOCAL_STATUS.INSTALLED)
        {
            asset.m_is_local = LOCAL_STATUS.NEED_DOWNLOAD;
        }

        TryDownLoadAsset(asset, asset.m_priority, need_check: false, add_size: true);
    }

    /// <summary>
    /// Whether bytes read from a record's installed file differ from what was downloaded. A zipped download was installed as its
    /// first entry, which the record's MD5 does not describe: its extraction left that entry's MD5 beside it. Where that is gone,
    /// only the loader's own reading can tell this time, and the file keeps its MD5 again for the next.
    /// </summary>
    internal static bool IsDamaged(AssetInfo asset, byte[] bytes)
    {
        if (asset.m_asset_type != ASSET_TYPE.FILE)
        {
            return false;
        }

        if (InstalledMd5(asset) is { } md5)
        {
            return VXUtil.GetMd5(bytes) != md5;
        }

        KeepMd5(asset);
        return false;
    }

    /// <summary>
    /// The record's MD5, or the one that a zipped delivery's extraction kept beside it; null when that is missing or cannot be
    /// read. One that reads but is damaged does not match, and the file is fetched again with a new one.
    /// </summary>
    private static string? InstalledMd5(AssetInfo asset) =>
        asset.Has(FEATURE_ZIP) ? KeptMd5(GetAssetFullName(asset)) : asset.m_md5;

    private static string? KeptMd5(string path) =>
        CFileUtil.LoadFileBytes(path + ExtractedDigest) is { } digest ? Encoding.ASCII.GetString(digest) : null;

    /// <summary>
    /// Writes the MD5 of a zipped delivery's installed file beside it again, when that is missing or cannot be read, so that the
    /// file is looked at from then on: as it is now is all there is to go by. Any thread.
    /// </summary>
    private static void KeepMd5(AssetInfo asset)
    {
        string path = GetAssetFullName(asset);
        lock (s_keptMd5)
        {
            if (asset.Has(FEATURE_ZIP) && KeptMd5(path) is null && File.Exists(path))
            {
                CFileUtil.FileAction(() => File.WriteAllText(path + ExtractedDigest, VXUtil.GetFileMd5(path)));
            }
        }
    }

    /// <summary>
    /// Takes an installed file whose content does not match its record for one that was never downloaded: it is deleted and
    /// requested again, so that this run's later loads wait for the fresh copy and the next start finds it missing.
    /// </summary>
    internal static void TakeAsDamaged(AssetInfo asset)
    {
        Debuger.LogWarning($"[Download]damaged file, fetched again: {asset.m_pkg_name}/{asset.m_asset_name}");
        AssetReDownload(asset.m_pkg_name, asset.m_asset_name);
    }

    /// <summary>
    /// Resolves a name, with or without its extension, to a usable file and tells its kind. Listed candidates that are
    /// missing are requested on the way.
    /// </summary>
    public static AssetType GetAssetType(ref string? full_name, string? pkg_name, ref string? asset_name)
    {
        full_name = "";
        asset_name = asset_name?.ToLowerInvariant();
        if (string.IsNullOrEmpty(pkg_name) || string.IsNullOrEmpty(asset_name))
        {
            return AssetType.NONE;
        }

        ReadOnlySpan<string> extensions = asset_name.Contains('.') ? [""] : ImpliedExtensions;
        foreach (string extension in extensions)
        {
            if (IsAssetDownloaded(pkg_name, asset_name + extension))
            {
                asset_name += extension;
                full_name = GetAssetLoadFullPath(pkg_name, asset_name);
                return KindOf(asset_name);
            }
        }

        return AssetType.NONE;
    }

    public static JSONObject AssetInfoToJson(AssetInfo asset_info)
    {
        JSONObject json = ListJson.NewTable();
        json.AddField("key", JSONObject.StringJson(asset_info.m_asset_name + SPLIT + asset_info.m_param));
        json.AddField("md5", JSONObject.StringJson(asset_info.m_md5));
        json.AddField("size", asset_info.m_size);
        json.AddField("ts", new JSONObject(asset_info.m_timestamp));
        return json;
    }

    public static LocalFileItem AssetInfoToLocalItem(AssetInfo asset_info) =>
        new() { md5 = asset_info.m_md5, size = asset_info.m_size };

    internal static string GetAssetKey(string pkg_name, string asset_name) =>
        GetAssetInfo(pkg_name, asset_name)?.m_asset_key ?? "";

    internal static void UpdateAssetInfoStatus(AssetInfo asset_info, LOCAL_STATUS status) =>
        Find(asset_info.m_pkg_name, asset_info.m_asset_name)?.m_is_local = status;

    /// <summary>The text between the first and the second dot decides, so "a.b.png" is of no kind.</summary>
    private static AssetType KindOf(string name) => ("." + name.Split('.')[1]) switch
    {
        FEATURE_LUA => AssetType.LUA,
        FEATURE_TEXT => AssetType.TEXT,
        FEATURE_PNG => AssetType.TEXTURE,
        FEATURE_ASSETBUNDLE => AssetType.ASSETBUNDLE,
        FEATURE_BYTES => AssetType.BYTES,
        _ => AssetType.NONE,
    };

    private static AssetInfo? Find(string package, string name) =>
        m_asset_dict.GetValueOrDefault(package)?.GetValueOrDefault(name);

    private static Dictionary<string, AssetInfo> TableOf(string package) =>
        m_asset_dict.GetValueOrDefault(package) ?? (m_asset_dict[package] = []);

    /// <summary>The table's record of that name, which is this one unless there was one already.</summary>
    private static AssetInfo AddToTable(AssetInfo asset)
    {
        Dictionary<string, AssetInfo> table = TableOf(asset.m_pkg_name);
        return table.TryAdd(asset.m_asset_name, asset) ? asset : table[asset.m_asset_name];
    }

    private static void Enqueue(AssetInfo asset)
    {
        m_wait_download_list[asset.Id] = asset;
        AssetDownloadManager.AddWaitList(asset);
    }

    private static void ClearDownloadData()
    {
        AssetDownloadManager.UnInit();
        AssetUpdateClient.Stop();
        InitDownLoadSize();
        m_wait_download_list.Clear();
        m_wait_redownload_list.Clear();
        Array.ForEach(m_handle_download_list.Take(), static download => download.m_download_helper.LetGoOfFile());
        m_downloaded_info_list.Clear();
    }

    private static void Forget()
    {
        ClearDownloadData();
        ReleaseLists();
        AssetSaveFolder.Unpin();
        m_asset_dict.Clear();
        m_has_init = m_disk_full = pkg_update = NeedReloadBase = false;
        file_update = 0;
        UpdateInterval = JournalIntervalInPlay;
    }
}
