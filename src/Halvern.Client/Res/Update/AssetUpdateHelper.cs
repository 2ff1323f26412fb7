using Halvern.Engine;

namespace Halvern.Res;

/// <summary>
/// The hot update's pump: routes ended downloads, records installations, writes the journal and retries failures.
/// </summary>
public sealed class AssetUpdateHelper : Component
{
    protected override void OnUpdate()
    {
        AssetUpdateManager.HandleDownloadList();
        AssetUpdateManager.ProcessAssetsFileInfoUpdate();
        if (Clock.FrameCount % Math.Max(AssetUpdateManager.UpdateInterval, 1) == 0)
        {
            AssetUpdateManager.SaveProgress();
        }

        AssetUpdateManager.ProcessAssetsWaitReDownload();
    }

    protected override void OnQuit() => AssetUpdateManager.SaveProgress();
}
