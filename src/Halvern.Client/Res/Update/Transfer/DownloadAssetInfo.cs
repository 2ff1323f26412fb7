using Halvern.Core;

namespace Halvern.Res;

/// <summary>One attempt to download a record. Its thread writes the size and the status; the rest is the main thread's.</summary>
public sealed class DownloadAssetInfo
{
    public readonly AssetInfo m_asset_info;
    public readonly DownloadHelper m_download_helper = new();
    public volatile int m_loaded_size;

    /// <summary>The size at the last check for progress.</summary>
    public int m_last_loaded_size;

    /// <summary>Seconds since 1970.</summary>
    public long m_begin_time;

    /// <summary>Milliseconds since 1970.</summary>
    public long m_acc_begin_time;

    /// <summary>When progress was last checked, in seconds since 1970.</summary>
    public long m_last_begin_time;

    public volatile ASSET_DOWNLOAD_STATUS m_down_load_status;

    public DownloadAssetInfo(AssetInfo asset)
    {
        m_asset_info = asset;
        m_begin_time = m_last_begin_time = TimerManager.UnixTime();
        m_acc_begin_time = TimerManager.AccUnixTime();
    }
}
