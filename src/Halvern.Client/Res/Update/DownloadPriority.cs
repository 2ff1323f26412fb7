namespace Halvern.Res;

/// <summary>The priorities that the host's own code gives.</summary>
internal static class DownloadPriority
{
    public const int Background = 0;
    public const int Archive = 1;
    public const int OnDemand = (int)PRE_DOWNLOAD_ORDER.NORMAL_DOWNLOAD;
    public const int Downloaded = (int)PRE_DOWNLOAD_ORDER.HAS_DOWNLOADED;
    public const int Retry = (int)PRE_DOWNLOAD_ORDER.RE_DOWNLOAD;
}
