/*
 * Downloads go from a waiting queue to a short running list and from there to a callback, all
 * driven by polling. AssetDownloadHelper calls ProcessAssetsWait2Downloading and then
 * ProcessAssetsDownloadingStatus in each update, so Init must have run before anything moves. The
 * first starts a transfer when the limits on count, size and priority allow it; the second reads
 * each transfer's status and byte count and takes the ended ones off the list. UnInit drops both
 * lists but keeps the callback.
 */
using Halvern.Core;
using Halvern.Engine;
using Halvern.Net;

namespace Halvern.Res;

/// <summary>
/// The download scheduler. It starts queued records within its limits, gives up on transfers that stall and hands every ended
/// one to the result callback. It verifies and installs nothing. Main thread only.
/// </summary>
public static class AssetDownloadManager
{
    /// <summary>Two files of this size or more never download together.</summary>
    private const int m_can_download_tog_max_size = 5 * 1024 * 1024;
    private const int max_download_thread_size = 2;
    private const int limited_download_priority = 0;
    private const int max_limited_download_thread_size = 1;
    /// <summary>
    /// Seconds without a change in the byte count; exactly 6 is still tolerated.
    /// </summary>
    private const int StallSeconds = 6;

    private static readonly DownloadQueue m_wait_download_list = new();
    private static readonly List<DownloadAssetInfo> m_downloading_list = [];
    /// <summary>
    /// Summed anew on each status pass that finds something running, so it is not a running total.
    /// </summary>
    private static int m_needful_assets_loading_size;
    private static Callback<List<DownloadAssetInfo>>? m_downloaded_call_back;

    internal static IReadOnlyList<DownloadAssetInfo> Running => m_downloading_list;

    public static void Init()
    {
        Manager.OnHelper<AssetDownloadHelper>();
        m_needful_assets_loading_size = 0;
    }

    /// <summary>
    /// Forgets the queue and cancels what runs, which would otherwise collide with the same download after a reload.
    /// </summary>
    public static void UnInit()
    {
        m_wait_download_list.Clear();
        m_downloading_list.ForEach(static download =>
        {
            download.m_download_helper.UnInit();
            download.m_download_helper.LetGoOfFile();
        });
        m_downloading_list.Clear();
        m_needful_assets_loading_size = 0;
    }

    public static void SetDownLoadedCallback(Callback<List<DownloadAssetInfo>>? callback) => m_downloaded_call_back = callback;

    public static void AddWaitList(AssetInfo asset) => m_wait_download_list.Add(asset);

    /// <summary>Takes a record out of the queue; false when it was not waiting there.</summary>
    public static bool RemoveWaitList(AssetInfo asset) => m_wait_download_list.Remove(asset);

    /// <summary>The bytes that the running downloads have received so far.</summary>
    public static int GetDownloadingSize() => m_needful_assets_loading_size;

    public static bool HasReachLimit() => m_downloading_list.Count >= max_download_thread_size;

    /// <summary>
    /// Priorities above 0 are never held back here. The running records' priorities are read live,
    /// so raising one that is under way frees the low-priority slot.
    /// </summary>
    public static bool HasReachLimitByPriority(int priority) =>
        priority <= limited_download_priority &&
        m_downloading_list.Count(static download => download.m_asset_info.m_priority <= limited_download_priority)
            >= max_limited_download_thread_size;

    /// <summary>
    /// The pattern matches exactly one running download. Beside a running 6 MiB file, one of 5 MiB
    /// (5,242,880 bytes) must wait, while one of 4 MiB may start.
    /// </summary>
    public static bool CanDownloadAsset(AssetInfo asset) =>
        !(m_downloading_list is [var running] && IsLarge(running.m_asset_info) && IsLarge(asset));

    /// <summary>Starts at most one download.</summary>
    public static void ProcessAssetsWait2Downloading()
    {
        if (m_wait_download_list.Count == 0 || HasReachLimit() || AssetUpdateClient.IsIOBusy())
        {
            return;
        }

        // A large file that cannot start yet is passed over for the next that can. The priority
        // limit, however, ends the pass without looking further.
        if (m_wait_download_list.First(CanDownloadAsset) is not { } asset || HasReachLimitByPriority(asset.m_priority))
        {
            return;
        }

        // Counts starts, the first one included.
        asset.m_retry_times++;
        var download = new DownloadAssetInfo(asset);
        // Once it is off the queue, RemoveWaitList returns false, by which TryDownLoadAsset knows
        // that the transfer is under way.
        m_wait_download_list.Remove(asset);
        m_downloading_list.Add(download);
        download.m_download_helper.BeginDownLoad(download);
    }

    /// <summary>Hands the downloads that ended or stalled to the result callback.</summary>
    public static void ProcessAssetsDownloadingStatus()
    {
        if (m_downloading_list.Count == 0)
        {
            return;
        }

        m_needful_assets_loading_size = 0;
        long now = TimerManager.UnixTime();
        List<DownloadAssetInfo> ended = [];
        // Backwards, so that RemoveAt does not shift entries still to be visited.
        for (int i = m_downloading_list.Count - 1; i >= 0; i--)
        {
            DownloadAssetInfo download = m_downloading_list[i];
            if (HasEnded(download, now))
            {
                ended.Add(download);
                // LetGoOfFile is not called here, unlike in UnInit, because the download still
                // goes on to the callback.
                download.m_download_helper.UnInit();
                m_downloading_list.RemoveAt(i);
            }
        }

        // Runs even when nothing ended, with an empty list. Ended downloads have already left the
        // running list by now.
        m_downloaded_call_back?.Invoke(ended);
        ended.ForEach(ReportFailure);
    }

    private static bool IsLarge(AssetInfo asset) => asset.m_size >= m_can_download_tog_max_size;

    private static bool HasEnded(DownloadAssetInfo download, long now)
    {
        switch (download.m_down_load_status)
        {
            case ASSET_DOWNLOAD_STATUS.TO_DOWNLOAD:
                return false;
            case ASSET_DOWNLOAD_STATUS.DOWNLOADING:
                m_needful_assets_loading_size += download.m_loaded_size;
                return HasStalled(download, now);
            default:
                return true;
        }
    }

    /// <summary>
    /// The byte count is compared only once the window has run out. With the clock at 100 and 0
    /// bytes noted, 4096 bytes seen at 107 restart it; still 4096 at 114 is a stall.
    /// </summary>
    private static bool HasStalled(DownloadAssetInfo download, long now)
    {
        if (now - download.m_last_begin_time <= StallSeconds)
        {
            return false;
        }

        // Read once, so that the count compared is also the one stored.
        int loaded = download.m_loaded_size;
        if (loaded != download.m_last_loaded_size)
        {
            download.m_last_begin_time = now;
            download.m_last_loaded_size = loaded;
            return false;
        }

        string report =
            $"[Download]Time Out Download:{download.m_asset_info.m_asset_name}, cost time:{now - download.m_begin_time}";
        Debuger.LogError(report);
        UDPSender.sendMessageOnlyDeviceid(report);
        return true;
    }

    /// <summary>
    /// A stall matches neither branch while its status is still DOWNLOADING; HasStalled has already
    /// reported it.
    /// </summary>
    private static void ReportFailure(DownloadAssetInfo download)
    {
        if (download.m_down_load_status == ASSET_DOWNLOAD_STATUS.DOWNLOAD_FAILED)
        {
            Log.Error("-------------[Download]Fail Download:" + download.m_asset_info.m_asset_name);
        }
        else if (download.m_down_load_status == ASSET_DOWNLOAD_STATUS.DOWNLOAD_DISKFULL)
        {
            MsgManager.Broadcast("system:action_disk_full");
            Log.Error("-------------[Download]Disk Full:" + download.m_asset_info.m_asset_name);
        }
    }
}
