/*
 * Checks the download of a chosen set of on-demand files: its size covers only what the device
 * lacks, and its progress runs from 0 to 1.
 */
using Halvern.Res;

namespace Halvern.Client.Tests.Res;

public sealed class PreDownloadTests : ResourceTest
{
    public PreDownloadTests()
    {
        AddSource("packages/maps/_package.yaml", "{on_demand: ['*']}");
        AddSource("packages/maps/north/hill.txt", "hill");
        AddSource("packages/maps/north/lake.txt", "a wide and quiet lake");
        InstallPackages();
    }

    [Fact]
    public void ASetCountsOnlyWhatIsMissingAndEndsAtFullProgress()
    {
        string[] paths = ["north/hill", "north/lake", "north/unknown"];
        // Both sizes must be above zero, or the comparison with lake below could pass on two
        // zeros.
        int hill = ResMgr.GetAssetSize("maps", "north/hill.assetbundle"), lake = ResMgr.GetAssetSize("maps", "north/lake.assetbundle");
        Assert.True(hill > 0 && lake > 0);

        ResMgr.PreDownLoadAssetList("maps", ["north/hill"]);
        FramesUntil(() => AssetUpdateManager.IsAssetDownloaded("maps", "north%hill.assetbundle", start_download: false), secondsEach: 0);

        // Hill is already on the device and the unknown path adds nothing, so only the size of
        // lake remains.
        ResMgr.BeginDownLoadAssetList("maps", paths);
        Assert.Equal((lake, 0f), (ResMgr.GetDownLoadSize(), ResMgr.GetPreDownLoadProgress()));
        FramesUntil(() => ResMgr.GetPreDownLoadProgress() == 1f, secondsEach: 0);

        // With nothing left to fetch the progress is 1 at once, not 0.
        ResMgr.BeginDownLoadAssetList("maps", paths);
        Assert.Equal((0, 1f), (ResMgr.GetDownLoadSize(), ResMgr.GetPreDownLoadProgress()));
    }
}
