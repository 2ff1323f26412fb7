using Halvern.Core;
using Halvern.Services;

namespace Halvern.Res;

/// <summary>The save thread, which verifies and installs finished downloads in batches, away from the main thread.</summary>
public static class AssetUpdateClient
{
    private const int LargestQuietBatch = 4;
    private const int StartingSaveCount = 5;
    private const int PauseMs = 10;

    /// <summary>Set by the boot flow; the save logic does not read it.</summary>
    public static int save_max_count = StartingSaveCount;

    private static readonly HandOverList<DownloadAssetInfo> m_downloaded_list = new();
    private static readonly AutoResetEvent s_wake = new(initialState: false);
    private static Thread? m_save_file_thread;
    private static volatile DownloadAssetInfo[] save_to_disk_list = [];
    private static volatile bool s_stopping;

    public static void Init()
    {
        save_max_count = StartingSaveCount;
        if (m_save_file_thread is not { IsAlive: true })
        {
            s_stopping = false;
            m_save_file_thread = new Thread(ProcessAssetsLoading2SaveFile) { Name = "Save downloads", IsBackground = true };
            m_save_file_thread.Start();
        }
    }

    public static void AddDownloadedList(IEnumerable<DownloadAssetInfo> downloads)
    {
        m_downloaded_list.Add(downloads);
        s_wake.Set();
    }

    /// <summary>Whether the disk is so far behind that no further download should start.</summary>
    public static bool IsIOBusy() => save_to_disk_list.Length > LargestQuietBatch;

    /// <summary>
    /// Ends the thread after the file at hand. After a reload a new download would write the very file it is checking.
    /// </summary>
    internal static void Stop()
    {
        s_stopping = true;
        s_wake.Set();
        m_save_file_thread?.Join();
        m_save_file_thread = null;
        Array.ForEach(m_downloaded_list.Take(), static download => download.m_download_helper.LetGoOfFile());
    }

    private static void ProcessAssetsLoading2SaveFile()
    {
        while (GameUtil.IsPlaying && !AssetUpdateManager.m_disk_full && !s_stopping)
        {
            save_to_disk_list = m_downloaded_list.Take();
            if (save_to_disk_list.Length > 0)
            {
                SaveBatch();
            }

            s_wake.WaitOne(PauseMs);
        }

        Debuger.Log("[Download] Thread Stop");
    }

    private static void SaveBatch()
    {
        long now = TimerManager.AccUnixTime();
        List<DownloadedAssetInfo> installed = [];
        List<AssetInfo> retries = [];
        foreach (DownloadAssetInfo download in save_to_disk_list.TakeWhile(static _ => !s_stopping))
        {
            bool isInstalled = TryInstall(download.m_asset_info);
            download.m_download_helper.LetGoOfFile();
            if (isInstalled)
            {
                installed.Add(new DownloadedAssetInfo(download.m_asset_info, m_is_local: false, now - download.m_acc_begin_time));
            }
            else if (AssetUpdateManager.m_disk_full)
            {
                installed.Clear();
                break;
            }
            else
            {
                retries.Add(download.m_asset_info);
            }
        }

        // Those that this batch did not come to are not installed in this run.
        Array.ForEach(save_to_disk_list, static download => download.m_download_helper.LetGoOfFile());
        save_to_disk_list = [];
        AssetUpdateManager.AddDownloadedInfoList(installed);
        AssetUpdateManager.AddReDownLoadedList(retries);
    }

    private static bool TryInstall(AssetInfo asset)
    {
        try
        {
            return AssetUpdateManager.MovePreAssetToDisk(asset);
        }
        catch (Exception error)
        {
            // The loading bar waits for this thread, so it must outlive any one file.
            Outside.CrashReporter.Report(error, "ProcessAssetsLoading2SaveFile Error!");
            return false;
        }
    }
}
