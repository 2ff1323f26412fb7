using System.Security.Cryptography;
using System.Text;
using Halvern.Core;
using Halvern.Engine;
using Halvern.Net;
using Halvern.Services;

namespace Halvern.Res;

// The list files that survive a restart, the start-up that reads them, and the base check.
public static partial class AssetUpdateManager
{
    public const string ASSET_PKG_NAME = "asset_info_pkg.json";
    public const string ASSET_FILE_NAME = "asset_info_file_utility.json";
    public const string UPDATE_FILE_NAME = "update_info_file_utility.json";
    public const string SVR_FILE_LIST_NAME = "svr_file_list.json";
    public const string SVR_FILE_LIST_UTILITY_NAME = "svr_file_list_utility.json";
    public const string FILE_LIST_NAME = "file_list.json";

    private const int JournalIntervalInPlay = 200;

    /// <summary>Frames between writes of the journal.</summary>
    internal static int update_meta_interval = JournalIntervalInPlay;

    /// <summary>The package list: the meta's entry of every installed package.</summary>
    private static JSONObject m_local_pkg_data = ListJson.NewTable();

    /// <summary>The journal: the installations of this run, which reach the installed-file list at the next start.</summary>
    private static LocalPkgDict m_update_file_data = new();

    // The big lists (installed, shipped, published) are held only from start-up to the end of the base check.
    private static LocalPkgDict? m_local_file_data;
    private static LocalPkgDict? m_raw_file_data;
    private static SvrFileDict? m_local_server_file_data;

    private static bool pkg_update;
    private static int file_update;

    /// <summary>
    /// Set when a list in the save root stayed held by another program through its read at start-up: that list is whole but
    /// unread, so this run goes on from the packaged lists and neither writes nor clears anything of the save root's lists.
    /// </summary>
    private static bool m_lists_held;

    /// <inheritdoc cref="update_meta_interval"/>
    public static int UpdateInterval
    {
        get => update_meta_interval;
        set => update_meta_interval = value;
    }

    /// <summary>Reads the lists and starts the pumps and the save thread. Does nothing more until <see cref="UnInit"/>.</summary>
    public static void Init()
    {
        if (m_has_init)
        {
            return;
        }

        m_has_init = true;
        ClearDownloadData();
        ReleaseLists();
        m_asset_dict.Clear();
        (pkg_update, file_update, m_pkg_version) = (false, 0, "");

        AssetSaveFolder.Pin();
        ClearLeftovers(GetAssetPath());
        ReadLocalLists(GetAssetPath());
        if (m_lists_held)
        {
            Log.Warning(
                "[Download] The local lists are held by another program: this run starts from the packaged lists and leaves them alone.");
            (m_local_file_data, m_update_file_data, m_local_server_file_data) = (new LocalPkgDict(), new LocalPkgDict(), null);
            StartFromPackagedLists();
        }
        else
        {
            MergeJournalOnDisk();
            if (!CheckPackageList() || m_local_server_file_data is null)
            {
                StartFromPackagedLists();
            }
        }

        m_raw_file_data = ReadList<LocalPkgDict>(ASSETS_RELEASE_PATH + ASSET_FILE_NAME);

        m_disk_full = false;
        Manager.OnHelper<AssetUpdateHelper>();
        AssetDownloadManager.Init();
        AssetUpdateClient.Init();
        AssetDownloadManager.SetDownLoadedCallback(DownloadedCallback);
    }

    /// <summary>
    /// Works out the status of every listed file and queues the required ones: those marked ".force", and those whose key starts
    /// with one of the prefixes given for their package.
    /// </summary>
    public static void CheckBaseFile(Dictionary<string, List<string>>? need_load = null)
    {
        m_local_file_data?.Merge(m_update_file_data);
        if (m_local_server_file_data is { pkg._Dict.Count: > 0 } serverList)
        {
            m_load_url = serverList.url;
            m_load_bak_url = serverList.url_bak;

            // A copy: extracting a shipped zip runs the recording step, which may merge a file list.
            foreach ((string package, SvrFilePkg? files) in serverList.pkg._Dict.ToArray())
            {
                CheckPackage(package, files?._Dict ?? [], need_load?.GetValueOrDefault(package));
            }
        }

        SaveProgress();
        ReleaseLists();
    }

    public static bool NeedLoadData(List<string>? prefixes, string key) =>
        prefixes is not null && prefixes.Exists(prefix => key.StartsWith(prefix, StringComparison.Ordinal));

    /// <summary>Writes the journal if it has news. False when that failed; it is then still due.</summary>
    public static bool SaveLocalAssetsInfo()
    {
        if (file_update > 0 && SaveList(UPDATE_FILE_NAME, RecordJson.ToJson(m_update_file_data)))
        {
            file_update = 0;
        }

        return file_update == 0;
    }

    /// <summary>Parses a packaged file; an absent or empty one gives an empty object.</summary>
    public static void ReadRawAssetsInfo(out JSONObject json, string path) =>
        json = CFileUtil.LoadDecryptString(path) is { Length: > 0 } text ? new JSONObject(text) : ListJson.NewTable();

    /// <summary>A developer's tool: turns the file list in the folder "Files:ToolFolder" into a list of files to ship.</summary>
    public static void UpdateStreamJson()
    {
        string folder = Path.Combine(AppFolders.Persistent, Deployment.Text("Files:ToolFolder"));
        JSONObject added = ListJson.NewTable();
        foreach ((string package, LocalFileDict files) in ReadList<LocalPkgDict>($"{folder}/{ASSET_FILE_NAME}")?._Dict ?? [])
        {
            var keys = new JSONObject(JSONObject.Type.ARRAY);
            foreach (string key in files._Dict.Keys.Where(key => !key.EndsWith("---.force.de", StringComparison.Ordinal)))
            {
                keys.Add(JSONObject.StringJson(key));
            }

            added.AddField(package, keys);
        }

        JSONObject config = ListJson.NewTable();
        config.AddField("add", added);

        // The tool is the file's one writer and writes it at once, so what is found beside it is what a kill left.
        string path = $"{folder}/asset_streaming_config.json";
        AtomicFile.ClearLeftovers(path);
        CFileUtil.SaveDecryptString(config.ToString(), path);
    }

    /// <summary>
    /// Writes what is due. The package list goes last: once it names a package, the next start will not fetch that archive again,
    /// and relies on the other two lists to know its files.
    /// </summary>
    internal static void SaveProgress()
    {
        if (SaveLocalAssetsInfo() && pkg_update && SavePackageLists())
        {
            pkg_update = false;
        }
    }

    /// <summary>Works out where the listed version of a file is. Also used by the save thread, before the base check.</summary>
    private static void InitAssetInfoStatus(AssetInfo asset)
    {
        bool Lists(LocalPkgDict? list, string key) => list?.Holds(asset.m_pkg_name, key, asset.m_md5) == true;

        if (asset.m_asset_type == ASSET_TYPE.PKG)
        {
            asset.m_is_local = LOCAL_STATUS.NEED_DOWNLOAD;
        }
        else if (Lists(m_raw_file_data, asset.m_asset_key))
        {
            asset.m_is_local = LOCAL_STATUS.SHIPPED_RAW;
        }
        else if (Lists(m_local_file_data, asset.m_asset_key) &&
            new FileInfo(GetAssetFullName(asset)) is { Exists: true, Length: > 0 })
        {
            asset.m_is_local = LOCAL_STATUS.INSTALLED;
        }
        else
        {
            bool zipped = Lists(m_raw_file_data, asset.m_asset_name + FEATURE_ZIP + SPLIT + asset.m_param);
            asset.m_is_local = zipped ? LOCAL_STATUS.SHIPPED_ZIP : LOCAL_STATUS.NEED_DOWNLOAD;
        }
    }

    private static void CheckPackage(string package, Dictionary<string, SvrFileItem> files, List<string>? prefixes)
    {
        if (!MayStore(package, ""))
        {
            return;
        }

        TableOf(package).EnsureCapacity(files.Count);
        foreach ((string key, SvrFileItem? item) in files)
        {
            if (item is null || FileRecord(package, key, item) is not { } listed)
            {
                continue;
            }

            AssetInfo asset = AddToTable(listed);
            InitAssetInfoStatus(asset);
            bool damaged = asset.m_is_local == LOCAL_STATUS.INSTALLED && package is ScriptPackage or MapTablePackage &&
                !IsWhole(asset);
            if (damaged)
            {
                // Counted below as required, even when it was fetched on demand, so the loading flow waits for the fresh copy.
                Debuger.LogWarning($"[Download]damaged file, fetched again: {package}/{asset.m_asset_name}");
                CFileUtil.DeleteFile(GetAssetFullName(asset));
                asset.m_is_local = LOCAL_STATUS.NEED_DOWNLOAD;
            }

            if (asset.IsUsable || HasLocalTakeOver(asset) ||
                !(damaged || key.Contains(FEATURE_FORCE, StringComparison.Ordinal) || NeedLoadData(prefixes, key)))
            {
                continue;
            }

            m_needful_assets_total_size += asset.m_size;
            if (!m_wait_download_list.ContainsKey(asset.Id))
            {
                Enqueue(asset);
            }
        }
    }

    /// <summary>
    /// Scripts are read at once when the scripts start, and the world map's tables at once when it opens, long after the loading
    /// flow has ended: both too late to wait for a fresh copy, so their content is checked here, where the start waits for it.
    /// They are small. Any other kind is checked where it is loaded, which can wait.
    /// </summary>
    internal static bool IsWhole(AssetInfo asset)
    {
        string path = GetAssetFullName(asset);
        if (InstalledMd5(asset) is not { } md5)
        {
            // A zipped delivery whose MD5 is lost: a script is a zip itself, which tells; a table cannot tell. One that is whole
            // keeps its MD5 again.
            bool isWhole = asset.m_pkg_name != ScriptPackage || CFileUtil.UnCompressBytes(CFileUtil.LoadObject(path)) is not null;
            if (isWhole)
            {
                KeepMd5(asset);
            }

            return isWhole;
        }

        // Streamed: a start reads every script, and most are never held whole.
        try
        {
            using var file = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read, bufferSize: 0);
            return Convert.ToHexStringLower(MD5.HashData(file)) == md5;
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }

    /// <summary>
    /// Deletes what a kill left of this folder's own writes: halves of the lists, downloads and extractions that were never
    /// installed. Nothing is written yet, since the transfers and the save thread of an earlier run have ended.
    /// </summary>
    internal static void ClearLeftovers(string root)
    {
        string[] lists = [ASSET_PKG_NAME, ASSET_FILE_NAME, UPDATE_FILE_NAME, SVR_FILE_LIST_UTILITY_NAME];
        Array.ForEach(lists, list => AtomicFile.ClearLeftovers(root + list));

        // Each folder below the root is a package's, which only this class writes. What another game on the same folder has
        // under way is kept: a download or an extraction is held from its start until it is installed.
        foreach (string package in Directory.Exists(root) ? Directory.GetDirectories(root) : [])
        {
            foreach (string leftover in AppFolders.ListFiles(package, "*" + PERSIST_EXP)
                .Concat(AppFolders.ListFiles(package, "*" + PartialExtraction)))
            {
                AtomicFile.DeleteUnlessInUse(leftover);
            }
        }
    }

    private static void ReadLocalLists(string root)
    {
        m_local_pkg_data = new JSONObject(CFileUtil.LoadObject(root + ASSET_PKG_NAME, out bool held));
        m_local_file_data = ReadList<LocalPkgDict>(root + ASSET_FILE_NAME, ref held) ?? new LocalPkgDict();
        m_update_file_data = ReadList<LocalPkgDict>(root + UPDATE_FILE_NAME, ref held) ?? new LocalPkgDict();
        m_local_server_file_data = ReadList<SvrFileDict>(root + SVR_FILE_LIST_UTILITY_NAME, ref held);
        m_lists_held = held;
    }

    private static void MergeJournalOnDisk()
    {
        m_local_file_data!.Merge(m_update_file_data);

        // Until the merged list is safely written, the journal is the only record of those installations.
        if (SaveList(ASSET_FILE_NAME, RecordJson.ToJson(m_local_file_data)))
        {
            m_update_file_data.Clear();
            SaveList(UPDATE_FILE_NAME, RecordJson.ToJson(m_update_file_data));
        }
    }

    /// <summary>Whether the package list is sound. When it is not, a release build trusts nothing in the save root.</summary>
    private static bool CheckPackageList()
    {
        if (m_local_pkg_data.Table(Packages) is { } packages &&
            packages.Members().All(package => package.Value.HasField("md5") && package.Value.HasField("size")))
        {
            return true;
        }

        m_local_pkg_data = ListJson.NewTable();
        if (Const.IS_RELEASE && !m_lists_held)
        {
            Array.ForEach(AppFolders.ListFiles(m_asset_save_path, recursive: true), CFileUtil.DeleteFile);
        }

        return false;
    }

    private static void StartFromPackagedLists()
    {
        ReadRawAssetsInfo(out m_local_pkg_data, ASSETS_RELEASE_PATH + ASSET_PKG_NAME);
        m_local_server_file_data =
            ReadList<SvrFileDict>(ASSETS_RELEASE_PATH + SVR_FILE_LIST_UTILITY_NAME) ?? m_local_server_file_data;
        if (CheckPackageList() && m_local_server_file_data is not null)
        {
            SavePackageLists();
        }
        else
        {
            m_local_pkg_data = ListJson.NewTable();
            m_local_server_file_data = new SvrFileDict();
        }
    }

    private static JSONObject InstalledPackages()
    {
        if (m_local_pkg_data.Table(Packages) is null)
        {
            m_local_pkg_data.SetField(Packages, ListJson.NewTable());
        }

        return m_local_pkg_data[Packages]!;
    }

    private static bool SavePackageLists() =>
        m_local_server_file_data is not null &&
        SaveList(SVR_FILE_LIST_UTILITY_NAME, RecordJson.ToJson(m_local_server_file_data)) &&
        SaveList(ASSET_PKG_NAME, m_local_pkg_data.ToString());

    // A start merges an empty journal as a rule, and would write both lists again unchanged.
    private static bool SaveList(string name, string json) => !m_lists_held && FileGuard.RunSave(m_asset_save_path + name, () =>
    {
        byte[] bytes = Encoding.UTF8.GetBytes(json + "\n");
        if (!AtomicFile.Holds(m_asset_save_path + name, bytes))
        {
            AtomicFile.WriteBytes(m_asset_save_path + name, bytes);
        }
    }) == FileGuard.Done;

    /// <summary>A list that cannot be read counts as absent.</summary>
    private static T? ReadList<T>(string path)
        where T : class
    {
        bool held = false;
        return ReadList<T>(path, ref held);
    }

    /// <summary>As <see cref="ReadList{T}(string)"/>; sets <paramref name="held"/> when another program held the file throughout.</summary>
    private static T? ReadList<T>(string path, ref bool held)
        where T : class
    {
        try
        {
            string text = CFileUtil.LoadDecryptString(path, out bool busy);
            held |= busy;
            return RecordJson.FromJson<T>(text);
        }
        catch (Exception error)
        {
            Log.Error(error.ToString());
            BuglyReportManager.AddException(error);
            return null;
        }
    }

    private static void ReleaseLists()
    {
        m_local_file_data = m_raw_file_data = null;
        m_local_server_file_data = null;
        m_temp_server_file_data.Clear();
    }
}
