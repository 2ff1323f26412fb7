using System.Text;
using Halvern.Content;
using Halvern.Core;
using Halvern.Engine;
using Halvern.Res;
using Halvern.Server;

namespace Halvern.Client.Tests;

/// <summary>
/// The base of tests that load assets. Write a few sources with <see cref="AddSource"/>, or take the whole sample game with
/// <see cref="UseSampleContent"/>; <see cref="InstallPackages"/> then packs them, starts the managers and runs the hot update.
/// </summary>
public abstract class ResourceTest : ClientTest
{
    private static readonly Lazy<string> PackedSample = new(PackSample);

    private SampleServer? _downloads;
    private bool _isPacked;

    /// <summary>The server that the files come from, with the switches of <c>driver.server</c>.</summary>
    protected SampleServer Downloads => _downloads ??=
        new SampleServer(new ServerOptions(Path.Combine(TempFolder, "server"), AppFolders.Application) { KeepsJournal = true });

    /// <summary>The URL paths that were asked for, in order.</summary>
    protected string[] Requested =>
        [.. Downloads.Control("received", "/cdn_dev/")!.AsArray().Select(call => (string)call!["path"]!)];

    private string Sources => Path.Combine(TempFolder, "sources");

    public override void Dispose()
    {
        // The transfers end first, or they would fail against a server that has gone.
        AssetUpdateManager.UnInit();
        _downloads?.Dispose();
        base.Dispose();
    }

    /// <summary>Runs frames, with the clock standing still, until every required download is installed.</summary>
    protected static void AwaitDownloads()
    {
        FramesUntil(AssetUpdateManager.IsFinishedBaseUpdate, secondsEach: 0);
        AssetUpdateManager.InitDownLoadSize();
    }

    /// <summary>Damages an installed file as a bad write would: one byte in its middle changed.</summary>
    protected static void Damage(string package, string name)
    {
        string path = AssetUpdateManager.GetAssetFullName(package, name);
        byte[] bytes = File.ReadAllBytes(path);
        bytes[bytes.Length / 2] ^= 0x5A;
        File.WriteAllBytes(path, bytes);
    }

    /// <summary>
    /// Writes a source as it would lie under "content/": "packages/ui/prefab/gate.yaml", "builtin/texture/dot.svg".
    /// </summary>
    protected void AddSource(string path, string text = "") => AddSource(path, Encoding.UTF8.GetBytes(text));

    /// <summary>Writes a source of raw bytes, such as a ".bytes" file.</summary>
    protected void AddSource(string path, byte[] bytes)
    {
        path = Path.Combine(Sources, path);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllBytes(path, bytes);
    }

    /// <summary>Makes the sample game the application, built-in resources included.</summary>
    protected void UseSampleContent()
    {
        AppFolders.Configure(PackedSample.Value, AppFolders.Persistent);
        _isPacked = true;
    }

    /// <summary>Leaves the game as it is after login: all but the on-demand files are on the device.</summary>
    protected void InstallPackages()
    {
        RequestArchives();
        AwaitDownloads();
        AssetUpdateManager.CheckBaseFile();
        AwaitDownloads();
        BinDatabase.s_login_over = true;
        ClearLog();
    }

    /// <summary>The first step of <see cref="InstallPackages"/>, which ends with the changed archives queued.</summary>
    protected void RequestArchives()
    {
        if (!_isPacked)
        {
            Assert.Empty(new Packer(Sources, AppFolders.Application).Run().Errors);
            AppFolders.Configure(AppFolders.Application, AppFolders.Persistent);
            UI.WindowTemplates.AddRootAndCamera();
            _isPacked = true;
        }

        if (!Manager.managerHelper.IsAlive())
        {
            StartManagers();
        }

        AssetUpdateManager.Init();
        SvrMetaManager.SetMetaData(Encoding.UTF8.GetBytes((string?)Downloads.Control("meta") ?? ""));
        AssetUpdateManager.LoadMeta();
    }

    // Beside the test's own binaries, so that the packer's cache outlives the run and the game's copy is left alone.
    private static string PackSample()
    {
        string output = Path.Combine(AppContext.BaseDirectory, "sample");
        string source = Path.GetFullPath(Path.Combine(AppContext.BaseDirectory, "..", "..", "..", "..", "content"));
        Assert.Empty(new Packer(source, output).Run().Errors);
        return output;
    }
}
