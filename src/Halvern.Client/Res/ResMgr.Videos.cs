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

        return () => video.IsUsable ? FreshCopy.Arrived : AssetUpdateManager.m_disk_full ? FreshCopy.Lost : FreshCopy.Coming;
    }
}
