/*
 * Prepares the two ends of a download measurement: the files and list of a server, and a device
 * folder with nothing installed. Publish runs once and keeps the server in _server and the
 * serialized list in _list. EmptyTheDevice runs before each iteration and puts that list back, so
 * an iteration never finds the files of the one before.
 */
using System.Security.Cryptography;
using BenchmarkDotNet.Attributes;
using Halvern.Engine;
using Halvern.Res;
using Halvern.Server;

namespace Halvern.Benchmarks;

/// <summary>A server with 500 required files of one size, and a device that lacks them before each iteration.</summary>
public abstract class DownloadBench(int fileSize) : ResourceBench
{
    private const int Files = 500;

    private SampleServer _server = null!;
    private string _list = "";

    [GlobalSetup]
    public virtual void Publish()
    {
        Open();
        string served = Directory.CreateDirectory($"{AppFolders.Application}/downloads/ui").FullName;
        var files = new SvrFilePkg();
        for (int i = 0; i < Files; i++)
        {
            byte[] bytes = RandomNumberGenerator.GetBytes(fileSize);
            // The served name is the list's key followed by the item's ts: key 0.bytes---.force
            // with ts 1 is the file 0.bytes---.force.1.
            File.WriteAllBytes($"{served}/{i}.bytes---.force.1", bytes);
            files._Dict[$"{i}.bytes---.force"] =
                new SvrFileItem { size = fileSize, ts = 1, md5 = Convert.ToHexStringLower(MD5.HashData(bytes)) };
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
        // An empty package record beside the full list leaves all 500 files to fetch.
        File.WriteAllText(AssetUpdateManager.GetAssetPath() + AssetUpdateManager.ASSET_PKG_NAME, """{"pkg":{}}""");
        File.WriteAllText(AssetUpdateManager.GetAssetPath() + AssetUpdateManager.SVR_FILE_LIST_UTILITY_NAME, _list);
    }

    [GlobalCleanup]
    public void Clean()
    {
        // The server goes first, since its folders are inside the one that Close deletes.
        _server.Dispose();
        Close();
    }
}
