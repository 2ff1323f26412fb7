namespace Halvern.Res;

/// <summary>How far one download has come.</summary>
public enum ASSET_DOWNLOAD_STATUS
{
    TO_DOWNLOAD,
    DOWNLOADING,
    DOWNLOAD_SUC,
    DOWNLOAD_FAILED,
    DOWNLOAD_DISKFULL,
}
