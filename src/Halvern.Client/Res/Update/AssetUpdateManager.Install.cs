using Halvern.Core;
using Halvern.Engine;
using Halvern.Net;

namespace Halvern.Res;

// From a finished download to a recorded installation.
public static partial class AssetUpdateManager
{
    private const int ArchiveAttempts = 5;

    /// <summary>Ends the name of an extraction that is not yet in place.</summary>
    private const string PartialExtraction = ".part";

    /// <summary>Ends the name of the file beside an extracted one that holds its MD5, which its record cannot give.</summary>
    internal const string ExtractedDigest = ".md5";

    // An extraction writes the MD5 beside its file and moves the file in place under it, and whoever writes a lost one again
    // reads the file under it, so that the two always describe the same file.
    private static readonly Lock s_keptMd5 = new();

    private static readonly HandOverList<DownloadAssetInfo> m_handle_download_list = new();

    /// <summary>Raised on the save thread with each file that waits to be put in place, as its turn comes: for the tests.</summary>
    internal static event Action<string>? Installing;
    private static readonly HandOverList<DownloadedAssetInfo> m_downloaded_info_list = new();
    private static readonly HandOverList<AssetInfo> m_wait_redownload_list = new();

    /// <summary>Takes the scheduler's ended downloads.</summary>
    public static void DownloadedCallback(List<DownloadAssetInfo> downloads) => m_handle_download_list.Add(downloads);

    /// <summary>Takes installations to be recorded. Any thread.</summary>
    public static void AddDownloadedInfoList(List<DownloadedAssetInfo> installed) => m_downloaded_info_list.Add(installed);

    /// <summary>Takes records to be downloaded again. Any thread.</summary>
    public static void AddReDownLoadedList(List<AssetInfo> assets) => m_wait_redownload_list.Add(assets);

    /// <summary>Sends successful downloads to the save thread, and all others to the retries.</summary>
    public static void HandleDownloadList()
    {
        foreach (DownloadAssetInfo download in m_handle_download_list.Take())
        {
            AssetInfo asset = download.m_asset_info;
            if (download.m_down_load_status == ASSET_DOWNLOAD_STATUS.DOWNLOAD_SUC)
            {
                m_wait_download_list.GetValueOrDefault(asset.Id)?.m_priority = DownloadPriority.Downloaded;
                AssetUpdateClient.AddDownloadedList([download]);
            }
            else
            {
                // One that was given up on may have ended after all, as it was stopped.
                download.m_download_helper.LetGoOfFile();
                m_wait_download_list.Remove(asset.Id);
                AddReDownLoadedList([asset]);
            }
        }
    }

    /// <summary>Records the installations that were handed over.</summary>
    public static void ProcessAssetsFileInfoUpdate()
    {
        DownloadedAssetInfo[] results = m_downloaded_info_list.Take();
        if (results.Length == 0)
        {
            return;
        }

        UpdateSeverFileData();
        foreach (DownloadedAssetInfo result in results)
        {
            AssetInfo asset = result.m_asset_info;
            m_wait_download_list.Remove(asset.Id);
            UpdateAssetInfo(asset);
            if (!result.m_is_local)
            {
                LogManager.CBLog(
                    "other",
                    $"[Download Success] asset name: {asset.m_asset_name}, asset size: {asset.m_size}, " +
                    $"cost time: {result.m_cost_time}");
                m_needful_assets_loaded_size += asset.m_size;
            }

            if (asset.m_asset_type == ASSET_TYPE.PKG)
            {
                pkg_update = true;
            }
            else
            {
                file_update++;
            }
        }
    }

    /// <summary>Requests every failed download again, ahead of all else. There is no limit to the attempts.</summary>
    public static void ProcessAssetsWaitReDownload()
    {
        foreach (AssetInfo asset in m_wait_redownload_list.Take())
        {
            // One that failed in the save thread still counts as requested, though nothing is under way for it.
            if (!IsRunning(asset) && m_wait_download_list.Remove(asset.Id, out AssetInfo? requested))
            {
                AssetDownloadManager.RemoveWaitList(requested);
            }

            TryDownLoadAsset(asset, DownloadPriority.Retry, need_check: false, add_size: false);
        }
    }

    /// <summary>Checks a record's temporary file against its MD5 and installs it. Any thread.</summary>
    public static bool MovePreAssetToDisk(AssetInfo asset_info)
    {
        string fullName = GetAssetFullName(asset_info);
        string temporary = fullName + PERSIST_EXP;
        Installing?.Invoke(temporary);
        if (fullName.Length == 0 || !File.Exists(temporary))
        {
            Log.Error("[Download]asset error: " + fullName);
            return false;
        }

        string md5 = VXUtil.GetFileMd5(temporary);
        if (md5 != asset_info.m_md5)
        {
            File.Delete(temporary);
            Log.Error($"[Download]asset length error:{fullName}, need:, md5 need:{asset_info.m_md5}, md5 download:{md5}");
            return false;
        }

        if (asset_info.m_asset_type == ASSET_TYPE.FILE && !asset_info.Has(FEATURE_ZIP))
        {
            File.Move(temporary, fullName, overwrite: true);
            return true;
        }

        bool installed = asset_info.m_asset_type == ASSET_TYPE.PKG
            ? Enumerable.Range(0, ArchiveAttempts).Any(_ => UnZipForce(asset_info))
            : Extract(fullName, target => CFileUtil.UnCompressFileHeld(temporary, target));
        File.Delete(temporary);
        return installed;
    }

    /// <summary>Writes bytes as a record's installed file.</summary>
    public static bool SaveAssetFromRaw(byte[]? bytes, AssetInfo asset_info) =>
        bytes is not null && GetAssetFullName(asset_info) is { Length: > 0 } path && SaveFile(bytes, bytes.Length, path);

    internal static bool SaveFile(byte[] bytes, int length, string path)
    {
        try
        {
            if (!CFileUtil.SaveObject(bytes, length, path))
            {
                return false;
            }

            long? written = File.Exists(path) ? new FileInfo(path).Length : null;
            if (written == length)
            {
                return true;
            }

            string report = $"[Download]save dynamic file fail, expect len:{length}{written},{path}";
            Debuger.LogError(report);
            UDPSender.sendMessageOnlyDeviceid(report);
            File.Delete(path);
        }
        catch (Exception error)
        {
            Debuger.LogError("[Download]save to disk exception:" + error.Message);
            BuglyReportManager.AddException(error);
        }

        return false;
    }

    /// <summary>Notes an installed file in the table and the journal, or an installed archive in the package list.</summary>
    internal static void UpdateAssetInfo(AssetInfo asset_info)
    {
        string package = asset_info.m_pkg_name;
        if (asset_info.m_asset_type == ASSET_TYPE.FILE)
        {
            UpdateAssetInfoStatus(asset_info, LOCAL_STATUS.INSTALLED);
            m_update_file_data.Set(package, GetAssetKey(package, asset_info.m_asset_name), AssetInfoToLocalItem(asset_info));
        }
        else if (SvrMetaManager.GetMetaData().Table(Packages).Table(package) is { } entry)
        {
            InstalledPackages().SetField(package, entry);
        }
    }

    private static bool IsRunning(AssetInfo asset) =>
        AssetDownloadManager.Running.Any(download => download.m_asset_info.Id == asset.Id);

    /// <summary>Installs a file from its shipped zip, if it has one.</summary>
    private static bool HasLocalTakeOver(AssetInfo asset) =>
        asset is { m_asset_type: ASSET_TYPE.FILE, m_is_local: LOCAL_STATUS.SHIPPED_ZIP } && Raw2Local(asset);

    private static bool Raw2Local(AssetInfo asset)
    {
        byte[]? zip = CFileUtil.LoadObject(ShippedPath(asset.m_pkg_name, asset.m_asset_name + FEATURE_ZIP));
        string fullName = GetAssetFullName(asset);
        if (zip is null || fullName.Length == 0 || !Extract(fullName, target => CFileUtil.UnCompressBytesHeld(zip, target)))
        {
            Log.Error($"[Raw To Local] Fail:{asset.m_asset_name}{FEATURE_ZIP}");
            return false;
        }

        AddDownloadedInfoList([new DownloadedAssetInfo(asset, m_is_local: true)]);
        ProcessAssetsFileInfoUpdate();
        Debuger.LogError($"[Raw To Local]{asset.m_pkg_name},{asset.m_asset_name},{asset.m_md5}");
        return true;
    }

    /// <summary>
    /// Extracts beside the file and then moves: the lists would take half a file for a whole one. The record's MD5 is the zip's,
    /// so that of the extracted file is kept beside it, for a load to tell a damaged one; the digest goes first, and a kill
    /// between the two makes the earlier file look damaged, never the reverse. The extraction is held until it is in place.
    /// </summary>
    private static bool Extract(string fullName, Func<string, FileHold?> extractTo)
    {
        string partial = fullName + PartialExtraction;
        FileHold? extracted = null;
        try
        {
            if (CFileUtil.CreateDirectory(Path.GetDirectoryName(fullName)!) != FileGuard.Done ||
                (extracted = extractTo(partial)) is null)
            {
                return false;
            }

            lock (s_keptMd5)
            {
                if (CFileUtil.FileAction(() => File.WriteAllText(fullName + ExtractedDigest, VXUtil.GetFileMd5(partial))) !=
                    FileGuard.Done)
                {
                    return false;
                }

                Installing?.Invoke(partial);
                return CFileUtil.FileAction(() => File.Move(partial, fullName, overwrite: true)) == FileGuard.Done;
            }
        }
        finally
        {
            extracted?.Dispose();
            FileGuard.DeletePartial(partial);
        }
    }
}
