using System.Globalization;
using Halvern.Boot;
using Halvern.Core;
using Halvern.Engine;

namespace Halvern.Res;

// The package stage: applying the server's meta, and installing the archives of the packages that changed.
public static partial class AssetUpdateManager
{
    private const string Packages = "pkg";
    private const string BasePackage = "base";
    private const string ComparisonMd5 = "op_md5";

    /// <summary>The file lists of installed archives, until the main thread merges them into the server file list.</summary>
    private static readonly HandOverList<(string Package, JSONObject List)> m_temp_server_file_data = new();

    private static string m_pkg_version = "";
    private static string m_base_version = "";

    /// <summary>Set when the base package was queued for an update; the scripts clear it.</summary>
    public static bool NeedReloadBase { get; set; }

    /// <summary>Queues the archive of every package that changed. After login it may ask the scripts to reload instead.</summary>
    public static void LoadMeta()
    {
        InitDownLoadSize();
        JSONObject meta = SvrMetaManager.GetMetaData();
        if (meta.Table(Packages) is not { } packages)
        {
            return;
        }

        m_load_pkg_url = meta.Text("url");
        m_load_pkg_bak_url = meta.Text("url_bak");
        m_pkg_version = meta.Text("version");
        m_base_version = meta.Text("base_version");
        bool trusted = MatchesEnvironment(m_load_pkg_url);
        foreach ((string package, JSONObject entry) in packages.Members())
        {
            AssetInfo archive = ArchiveRecord(package, entry);
            if (!MayStore(archive))
            {
                continue;
            }

            AddToTable(archive);
            if (trusted && !NeedUpdatePkgAsset(entry, package))
            {
                continue;
            }

            if (SvrMetaManager.AsksForReload)
            {
                MsgManager.BroadcastToLua("user:action_system_reload", "nothing");
                return;
            }

            NeedReloadBase |= package == BasePackage;
            TryDownLoadAsset(archive, archive.m_priority, need_check: false, add_size: true);
        }
    }

    /// <summary>Makes the applied meta's version the content version.</summary>
    public static void UpdatePkgVersion()
    {
        // Without a meta there is nothing to learn, and the stored version still describes the files.
        if (m_pkg_version.Length > 0)
        {
            ConfigUtil.SetMetaVersion(m_pkg_version);
            SvrMetaManager.MetaVersion = m_pkg_version;
        }
    }

    /// <summary>Whether a package of the meta differs from the installed one.</summary>
    public static bool NeedUpdatePkgAsset(JSONObject pkg_entry, string pkg_name) =>
        m_local_pkg_data.Table(Packages).Table(pkg_name) is not { } installed ||
        !installed.HasField(ComparisonMd5) ||
        installed.Text(ComparisonMd5) != pkg_entry.Text(ComparisonMd5);

    /// <summary>Extracts a downloaded archive and installs those of its files that the device lacks. Save thread.</summary>
    internal static bool UnZipForce(AssetInfo archive)
    {
        // Each extracted file is held until it is installed, so that the start of another game on the folder leaves it be.
        List<FileHold> holds = [];
        try
        {
            string package = archive.m_pkg_name;
            return CFileUtil.UnCompressForceZip(GetAssetFullName(archive) + PERSIST_EXP, package, out List<string> entries, holds) &&
                InstallExtracted(package, entries, holds);
        }
        finally
        {
            holds.ForEach(static hold => hold.Dispose());
        }
    }

    private static bool InstallExtracted(string package, List<string> entries, List<FileHold> holds)
    {
        string listName = $"op_{package}.json";
        string extractedList = GetAssetFullName(package, listName + PERSIST_EXP);
        var list = new JSONObject(entries.Contains(listName) ? CFileUtil.LoadObject(extractedList) : null);
        CFileUtil.DeleteFile(extractedList);
        if (!list.IsTable)
        {
            return false;
        }

        SaveServerFileList(list, package);
        JSONObject? files = list.Table("file_list");
        List<DownloadedAssetInfo> installed = [];
        for (int i = 0; i < entries.Count; i++)
        {
            string key = entries[i];
            if (key == listName)
            {
                continue;
            }

            AssetInfo asset = ParseAssetInfo(files.Table(key), package, key);
            InitAssetInfoStatus(asset);
            if (asset.IsUsable)
            {
                // Its extracted copy is not needed, and nothing else would remove it.
                CFileUtil.DeleteFile(GetAssetFullName(asset) + PERSIST_EXP);
                continue;
            }

            if (!MovePreAssetToDisk(asset))
            {
                return false;
            }

            holds[i].Dispose();
            installed.Add(new DownloadedAssetInfo(asset, m_is_local: true));
        }

        AddDownloadedInfoList(installed);
        return true;
    }

    /// <summary>Takes a package's file list and its addresses. Any thread.</summary>
    internal static void SaveServerFileList(JSONObject list, string pkg_name)
    {
        m_load_url = list.Text("url");
        m_load_bak_url = list.Text("url_bak");
        m_temp_server_file_data.Add([(pkg_name, list)]);
    }

    /// <summary>Merges the pending file lists into the asset table and the server file list.</summary>
    internal static void UpdateSeverFileData()
    {
        foreach ((string package, JSONObject list) in m_temp_server_file_data.Take())
        {
            var files = new SvrFilePkg();
            foreach ((string key, JSONObject entry) in list.Table("file_list").Members())
            {
                SvrFileItem item = FileItem(entry);
                if (FileRecord(package, key, item) is { } asset)
                {
                    files._Dict[key] = item;
                    AddToTable(asset);
                }
            }

            // After the base check there is no list to merge into; the next start then fetches the package again.
            if (m_local_server_file_data is { } serverList)
            {
                serverList.url = list.Text("url");
                serverList.url_bak = list.Text("url_bak");
                serverList.pkg._Dict[package] = files;
            }
        }
    }

    /// <summary>The record of a file list's entry; an empty record when there is no entry or its key is unusable.</summary>
    internal static AssetInfo ParseAssetInfo(JSONObject? entry, string pkg_name, string key) =>
        (entry is null ? null : FileRecord(pkg_name, key, FileItem(entry))) ?? new AssetInfo();

    /// <summary>A meta that points at another environment's files says nothing about what is installed here.</summary>
    private static bool MatchesEnvironment(string url) => UrlReplaceModel.BACKSTAGE_SELECT switch
    {
        BACKSTAGE_SELECT_TYPE.online => true,
        BACKSTAGE_SELECT_TYPE.num => url.Contains("_op/", StringComparison.Ordinal),
        var environment => url.Contains($"_{environment}/", StringComparison.Ordinal),
    };

    private static AssetInfo ArchiveRecord(string package, JSONObject entry) => new()
    {
        m_asset_type = ASSET_TYPE.PKG,
        m_pkg_name = package,
        m_asset_name = $"{package}.{m_base_version}{FORCE_ZIP_NAME}",
        m_param = FEATURE_ZIP,
        m_md5 = entry.Text("md5"),
        m_size = (int)entry.Number("size"),
        m_timestamp = long.TryParse(entry.Text("ts"), CultureInfo.InvariantCulture, out long stamp) ? stamp : 0,
        m_priority = DownloadPriority.Archive,
    };

    private static SvrFileItem FileItem(JSONObject entry) =>
        new() { md5 = entry.Text("md5"), size = (int)entry.Number("size"), ts = entry.Number("ts") };

    /// <summary>Null for a key without a name, or with one that may not be stored.</summary>
    private static AssetInfo? FileRecord(string package, string key, SvrFileItem item)
    {
        if (!key.Contains(SPLIT, StringComparison.Ordinal) ||
            key.Split(SPLIT, StringSplitOptions.RemoveEmptyEntries) is not [string name, .. var rest] ||
            !MayStore(package, name))
        {
            return null;
        }

        string param = rest.FirstOrDefault("");
        return new AssetInfo
        {
            m_pkg_name = package,
            m_asset_key = key,
            m_asset_name = name,
            m_param = param,
            m_md5 = item.md5,
            m_size = item.size,
            m_timestamp = item.ts,
            m_priority =
                param.Contains(FEATURE_FORCE, StringComparison.Ordinal) ? DownloadPriority.OnDemand : DownloadPriority.Background,
        };
    }
}
