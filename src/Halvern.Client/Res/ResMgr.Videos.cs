using Halvern.Engine.Video;

namespace Halvern.Res;

public static partial class ResMgr
{
    /// <summary>
    /// A downloaded video that is missing or cannot be decoded is fetched, as any asset that is not on the device, and its player
    /// waits for it. Looking costs nothing while videos play: a file is read for its MD5 only once it has failed to play, and one
    /// whose content matches its record would come again as it is.
    /// </summary>
    private static Func<FreshCopy>? FetchVideoAgain(string address)
    {
        string folder = AssetUpdateManager.GetAssetFullName(VideoPackage, "");
        if (folder.Length == 0 || !address.StartsWith(folder, StringComparison.Ordinal) ||
            AssetUpdateManager.GetAssetInfo(VideoPackage, address[folder.Length..]) is not { } video ||
            AssetUpdateManager.GetAssetFullName(video) != address)
        {
            return null;
        }

        if (video.IsUsable)
        {
            if (AssetUpdateManager.IsWhole(video))
            {
                return null;
            }

            AssetUpdateManager.TakeAsDamaged(video);
        }
        else
        {
            AssetUpdateManager.IsAssetDownloaded(VideoPackage, video.m_asset_name);
        }

        int furthest = 0;
        return () =>
        {
            if (video.IsUsable || AssetUpdateManager.m_disk_full)
            {
                return video.IsUsable ? FreshCopy.Arrived : FreshCopy.Lost;
            }

            // A slow copy is waited for as long as it gains ground. A new try starts again from nothing, so only what goes past the
            // furthest that any try reached counts: tries that are all cut short at one place bring no copy.
            int loaded = LoadedSize(video);
            if (loaded <= furthest)
            {
                return FreshCopy.Coming;
            }

            furthest = loaded;
            return FreshCopy.Arriving;
        };
    }

    private static int LoadedSize(AssetInfo video)
    {
        foreach (var download in AssetDownloadManager.Running)
        {
            if (download.m_asset_info == video)
            {
                return download.m_loaded_size;
            }
        }

        return 0;
    }
}
