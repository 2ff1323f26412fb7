using System.Security.Cryptography;
using BenchmarkDotNet.Attributes;
using Halvern.Engine;
using Halvern.Res;
using Halvern.Server;

namespace Halvern.Benchmarks;

/// <summary>
/// Downloads, verifies and installs 500 files, 50 MB, over loopback. Frames run unpaced here; at 60 a second, one start a frame
/// alone takes 8.3 s.
/// </summary>
public class DownloadBenchmarks : ResourceBench
{
    private const int Files = 500;
    private const int FileSize = 100_000;

    private SampleServer _server = null!;
    private string _list = "";

    [GlobalSetup]
    public void Publish()
    {
        Open();
        string served = Directory.CreateDirectory($"{AppFolders.Application}/downloads/ui").FullName;
        var files = new SvrFilePkg();
        for (int i = 0; i < Files; i++)
        {
            byte[] bytes = RandomNumberGenerator.GetBytes(FileSize);
            File.WriteAllBytes($"{served}/{i}.bytes---.force.1", bytes);
            files._Dict[$"{i}.bytes---.force"] =
                new SvrFileItem { size = FileSize, ts = 1, md5 = Convert.ToHexStringLower(MD5.HashData(bytes)) };
        }

        _server = new SampleServer(new ServerOptions($"{Folder}/server", AppFolders.Application));
        _list = RecordJson.ToJson(
            new SvrFileDict { url = _server.WebAddress + "/cdn_dev/main", pkg = { _Dict = { ["ui"] = files } } });
    }

    [IterationSetup]
    public void EmptyTheDevice()
    {
        AssetUpdateManager.UnInit();
        Directory.Delete(AssetUpdateManager.GetAssetPath(), recursive: true);
        File.WriteAllText(AssetUpdateManager.GetAssetPath() + AssetUpdateManager.ASSET_PKG_NAME, """{"pkg":{}}""");
        File.WriteAllText(AssetUpdateManager.GetAssetPath() + AssetUpdateManager.SVR_FILE_LIST_UTILITY_NAME, _list);
    }

    [GlobalCleanup]
    public void Clean()
    {
        _server.Dispose();
        Close();
    }

    [Benchmark]
    public void Install500Files()
    {
        AssetUpdateManager.Init();
        AssetUpdateManager.CheckBaseFile();
        while (!AssetUpdateManager.IsFinishedBaseUpdate())
        {
            FrameLoop.Step(0);
            Thread.Sleep(1);
        }
    }
}
