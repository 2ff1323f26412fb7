using Halvern.Engine;

namespace Halvern.Res;

/// <summary>Runs the download scheduler once a frame.</summary>
public sealed class AssetDownloadHelper : Component
{
    protected override void OnUpdate()
    {
        AssetDownloadManager.ProcessAssetsWait2Downloading();
        AssetDownloadManager.ProcessAssetsDownloadingStatus();
    }
}
