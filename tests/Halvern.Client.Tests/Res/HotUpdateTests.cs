/*
 * Checks the hot update from install to restart: what AssetUpdateManager downloads, keeps on disk,
 * repairs and removes. The constructor writes a maps and a lua package as sources, InstallPackages
 * brings them into the save root, and Restart tears down and starts again on the same folder.
 * Requested then lists what that start fetched, which is how tests tell a file that was kept from
 * one fetched anew. The manager, the running downloads and the chosen environment are static, so
 * the order of tear-down, changes on disk and start matters.
 */
using System.IO.Compression;
using System.Net;
using System.Net.Sockets;
using System.Text;
using System.Text.Json.Nodes;
using Halvern.Boot;
using Halvern.Core;
using Halvern.Engine;
using Halvern.Res;
using Halvern.TestKit;

namespace Halvern.Client.Tests.Res;

public sealed class HotUpdateTests : ResourceTest
{
    private const int FileCount = 12;

    public HotUpdateTests()
    {
        // Three ways to ship a file meet here: f0 to f11 are forced, f1 is zipped as well, and
        // later.txt comes on demand, so it is absent after an install until a test asks for it.
        AddSource("packages/maps/_package.yaml", "{loose: ['*'], force: [f*], zipped: [f1], on_demand: [later*]}");
        AddSource("packages/maps/later.txt", "later");
        AddSource("packages/maps/packed.txt", "packed");
        AddSource("packages/lua/ui/shop.lua", "return 'shop'");
        for (int i = 0; i < FileCount; i++)
        {
            AddSource($"packages/maps/f{i}.txt", $"file {i}");
        }
    }

    /// <summary>
    /// Worked out at each use, so it moves to another folder when BACKSTAGE_SELECT changes. It ends
    /// in a slash, and names are simply appended.
    /// </summary>
    private static string Root => AssetUpdateManager.GetAssetPath();

    [Fact]
    public void AStartAfterDyingAtAnyMomentFetchesOnlyWhatWasNotRecorded()
    {
        List<Dictionary<string, byte[]>> moments = [];
        // Runs as the condition of the frame loop, so the disk is copied at each check, the last
        // time when the update is found finished.
        bool CaptureUntilDone()
        {
            moments.Add(CaptureDisk());
            return AssetUpdateManager.IsFinishedBaseUpdate();
        }

        RequestArchives();
        // A short interval has the journal written often while the moments are taken, so that they
        // differ in what it records.
        AssetUpdateManager.UpdateInterval = 2;
        FramesUntil(CaptureUntilDone, secondsEach: 0);
        AssetUpdateManager.CheckBaseFile();
        FramesUntil(CaptureUntilDone, secondsEach: 0);
        AssetUpdateManager.UpdateInterval = 200;

        // Spreads 20 starts evenly over the moments, first and last included: with 96 of them, i x
        // 95 / 19 picks 0, 5, 10 and so on to 95.
        foreach (var disk in Enumerable.Range(0, 20).Select(i => moments[i * (moments.Count - 1) / 19]))
        {
            AssetUpdateManager.UnInit();
            Directory.Delete(Root, recursive: true);
            foreach ((string path, byte[] bytes) in disk)
            {
                Directory.CreateDirectory(Path.GetDirectoryName(path)!);
                File.WriteAllBytes(path, bytes);
            }

            // Read before the start, which may go on to change it.
            string journal = CFileUtil.LoadDecryptString(Root + AssetUpdateManager.UPDATE_FILE_NAME);
            Downloads.Control("forget");
            InstallPackages();

            Assert.Equal("return 'shop'"u8.ToArray(), new Load("lua", "ui%shop").bytes);
            for (int i = 0; i < FileCount; i++)
            {
                Assert.Equal($"file {i}", new Load("maps", $"f{i}").text);
                // A file in the journal must not be fetched, and any other exactly once. The
                // search text has no closing quote, so a key that goes on after .txt still counts.
                Assert.Equal(journal.Contains($"\"f{i}.txt") ? 0 : 1, Requested.Count(path => path.Contains($"/f{i}.txt")));
            }
        }
    }

    /// <summary>
    /// Of these three, just the test environment counts as foreign and fetches an archive for each
    /// of the two packages; the other two find what they installed.
    /// </summary>
    [Theory]
    [InlineData(BACKSTAGE_SELECT_TYPE.online, 0)]
    [InlineData(BACKSTAGE_SELECT_TYPE.dev, 0)]
    [InlineData(BACKSTAGE_SELECT_TYPE.test, 2)]
    public void ARestartFetchesArchivesOnlyFromAForeignEnvironment(BACKSTAGE_SELECT_TYPE environment, int archives)
    {
        UrlReplaceModel.BACKSTAGE_SELECT = environment;
        InstallPackages();
        Restart();
        Assert.Equal(archives, Requested.Length);
    }

    [Fact]
    public void AMissingFileIsRestoredAndADamagedPackageListWipesTheRoot()
    {
        InstallPackages();
        File.Delete(Root + "maps/packed.txt");
        Restart();
        Assert.Contains("/packed.txt", Assert.Single(Requested));

        File.WriteAllText(Root + "maps/stray", "x");
        // The list is well-formed JSON but gives maps an empty md5, which is enough for the start
        // to refuse it. The stray file belongs to no package, so its loss shows that the root was
        // emptied, and the 14 requests show that the installed files went with it.
        File.WriteAllText(Root + AssetUpdateManager.ASSET_PKG_NAME, """{"pkg":{"maps":{"md5":""}}}""");
        Restart();
        Assert.False(File.Exists(Root + "maps/stray"));
        Assert.Equal(FileCount + 2, Requested.Length);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void APackageListThatAnotherGameHoldsAsItReplacesItNeverClearsTheRoot(bool lettingGo)
    {
        // The other has put its version in place, and holds it for a moment more, or for longer than a start waits.
        InstallPackages();
        AssetUpdateManager.UnInit();
        Downloads.Control("forget");
        string list = Root + AssetUpdateManager.ASSET_PKG_NAME;
        // No list names this file, so it survives only as long as the root is not cleared.
        File.WriteAllText(Root + "maps/stray", "x");
        Dictionary<string, byte[]> lists = ListsOnDisk();
        using var other = OtherWriter.Start(list, File.ReadAllText(list), OtherWriter.Stop.WhileHolding);
        Assert.True(other.Paused(), string.Join('\n', other.Lines));
        // A using on null does nothing, so in the second case the other game keeps hold of the
        // list through the whole start, until Finish below.
        using (lettingGo ? other.FinishOnRefusal() : null)
        {
            InstallPackages();
        }

        Assert.True(other.Finish(), string.Join('\n', other.Lines));
        Assert.True(File.Exists(Root + "maps/stray"));
        Assert.Equal("file 3", new Load("maps", "f3").text);
        if (lettingGo)
        {
            // Read as it is: nothing is fetched again.
            Assert.Equal(lists[AssetUpdateManager.ASSET_PKG_NAME], File.ReadAllBytes(list));
            Assert.Empty(Requested);
        }
        else
        {
            // Unread, it is left alone, and so are the other lists, which this start cannot tell apart from it.
            Assert.Equal(lists, ListsOnDisk());
        }
    }

    [Fact]
    public void ADamagedInstalledFileIsTakenForMissingAndFetchedAgain()
    {
        InstallPackages();
        string[] damaged = ["lua/ui%shop.lua", "maps/f2.txt", "maps/f4.txt", "maps/f1.txt"];
        foreach (string name in damaged)
        {
            byte[] bytes = File.ReadAllBytes(Root + name);
            // A flip with a mask other than zero surely changes the byte and keeps the length, so
            // the damage shows only in the content.
            bytes[bytes.Length / 2] ^= 0x5A;
            File.WriteAllBytes(Root + name, bytes);
        }

        // Scripts are read at once when the scripts start, so the base check looks at them, and the start waits for the copy.
        Restart();
        Assert.Contains("/ui%shop.lua", Assert.Single(Requested));
        Assert.Equal("return 'shop'"u8.ToArray(), new Load("lua", "ui%shop").bytes);

        // Any other file is looked at when it is loaded, which can wait for the fresh copy.
        var load = new Load("maps", "f2");
        Assert.Equal((AssetType.NONE, null), (load.m_asset_type, load.text));
        FramesUntil(() => new Load("maps", "f2").text is not null, secondsEach: 0);
        Assert.Equal("file 2", new Load("maps", "f2").text);
        // ForceLoadFile takes the name with its extension and answers a missing file with an empty
        // string, where Load leaves the text null.
        Assert.Equal("", Load.ForceLoadFile("maps", "f4.txt"));
        FramesUntil(() => Load.ForceLoadFile("maps", "f4.txt") != "", secondsEach: 0);
        Assert.Equal("file 4", Load.ForceLoadFile("maps", "f4.txt"));

        // A zipped one is looked at by the MD5 that its extraction left beside it, since its record's is the zip's.
        Assert.Null(new Load("maps", "f1").text);
        FramesUntil(() => new Load("maps", "f1").text is not null, secondsEach: 0);
        Assert.Equal("file 1", new Load("maps", "f1").text);
        Assert.Equal(4, Requested.Length);
        Restart();
        Assert.Empty(Requested);
    }

    [Fact]
    public void AZippedFilesLostMd5IsWrittenAgainSoThatTheFileIsLookedAtFromThenOn()
    {
        // A text, looked at when it is loaded, and a table of the world map, which the start looks at.
        AddSource("packages/static_files/_package.yaml", "{loose: ['*'], force: ['*'], zipped: [fog]}");
        AddSource("packages/static_files/fog.txt", "fog");
        InstallPackages();
        string[] paths = [Root + "maps/f1.txt", Root + "static_files/fog.txt"];
        string[] Digests() => [.. paths.Select(path => File.ReadAllText(path + AssetUpdateManager.ExtractedDigest))];
        string[] kept = Digests();
        Array.ForEach(paths, path => File.Delete(path + AssetUpdateManager.ExtractedDigest));

        // With nothing to go by, each is taken as it is, and its MD5 is kept again.
        Restart();
        Assert.Empty(Requested);
        Assert.Equal(("file 1", "fog"), (new Load("maps", "f1").text, Load.ForceLoadFile("static_files", "fog.txt")));
        Assert.Equal(kept, Digests());

        foreach (string path in paths)
        {
            byte[] bytes = File.ReadAllBytes(path);
            // Both files are damaged alike, yet the start asks for fog.txt alone; f1.txt waits
            // until it is loaded.
            bytes[^1] ^= 0x5A;
            File.WriteAllBytes(path, bytes);
        }

        Restart();
        Assert.Contains("/fog.txt", Assert.Single(Requested));
        Assert.Equal("fog", Load.ForceLoadFile("static_files", "fog.txt"));
        Assert.Null(new Load("maps", "f1").text);
        FramesUntil(() => new Load("maps", "f1").text is not null, secondsEach: 0);
        Assert.Equal("file 1", new Load("maps", "f1").text);

        // A damaged one tells of damage: the file is fetched again, with its MD5.
        File.WriteAllText(paths[0] + AssetUpdateManager.ExtractedDigest, "torn");
        Restart();
        Assert.Null(new Load("maps", "f1").text);
        FramesUntil(() => new Load("maps", "f1").text is not null, secondsEach: 0);
        Assert.Equal(kept, Digests());
    }

    [Fact]
    public void ADamagedMapTableThatWasFetchedOnDemandIsRequiredAtTheNextStart()
    {
        AddSource("packages/static_files/_package.yaml", "{loose: ['*'], on_demand: [later*]}");
        AddSource("packages/static_files/fog.txt", "fog");
        AddSource("packages/static_files/later_fog.txt", "later fog");
        InstallPackages();
        // IsAssetDownloaded also starts the download when the file is missing, so it serves as
        // request and as condition at once.
        FramesUntil(() => AssetUpdateManager.IsAssetDownloaded("static_files", "later_fog.txt"), secondsEach: 0);
        AssetUpdateManager.SaveLocalAssetsInfo();
        string path = Root + "static_files/later_fog.txt";
        byte[] bytes = File.ReadAllBytes(path);
        bytes[^1] ^= 0x5A;
        File.WriteAllBytes(path, bytes);

        // The world map reads its tables at once when it opens, after the start: the start waits for the fresh copy.
        Restart();
        Assert.Contains("later_fog.txt", Assert.Single(Requested));
        Assert.Equal("later fog"u8.ToArray(), Load.ForceLoadBytes("static_files", "later_fog.txt"));
    }

    [Fact]
    public void WhatAKillLeftInTheSaveRootIsGoneAtTheNextStart()
    {
        InstallPackages();
        // One of each kind: a torn download, a torn extraction, a torn archive and a torn list.
        string[] leftovers = ["maps/f3.txt.cdel", "maps/f1.txt.part", "maps/maps.1.zip.cdel", "asset_info_pkg.json.9.writing"];
        Array.ForEach(leftovers, name => File.WriteAllText(Root + name, "torn"));

        // A package that the package list lacks is fetched again, and its archive's files are found installed.
        string packageList = Root + AssetUpdateManager.ASSET_PKG_NAME;
        var packages = JsonNode.Parse(File.ReadAllText(packageList))!;
        packages["pkg"]!.AsObject().Remove("maps");
        File.WriteAllText(packageList, packages.ToJsonString());
        Restart();
        Assert.Contains("/maps.1.zip", Assert.Single(Requested));
        Assert.Empty(AppFolders.ListFiles(Root, "*.cdel", recursive: true));
        Assert.Empty(AppFolders.ListFiles(Root, "*.part", recursive: true));
        Assert.Empty(AppFolders.ListFiles(Root, "*.writing", recursive: true));
        Assert.Equal("file 3", new Load("maps", "f3").text);
    }

    [Fact]
    public void WhatWaitsToBeInstalledOutlivesTheStartOfAnotherGameOnTheFolder()
    {
        // Another game that shares the folder starts, and clears it, whenever a finished file waits to be put in place.
        List<string> waited = [];
        void ClearAsAnotherStartWould(string waiting)
        {
            lock (waited)
            {
                waited.Add(waiting[Root.Length..].TrimStart('/'));
            }

            AssetUpdateManager.ClearLeftovers(Root);
        }

        AssetUpdateManager.Installing += ClearAsAnotherStartWould;
        try
        {
            InstallPackages();
            Assert.Null(new Load("maps", "later").text);
            FramesUntil(() => new Load("maps", "later").text is not null, secondsEach: 0);
        }
        finally
        {
            // The event is static, so a handler left on it would go on clearing the folder in
            // later tests.
            AssetUpdateManager.Installing -= ClearAsAnotherStartWould;
        }

        // The archives, a file from one, the extraction of a zipped one and a file of its own: each was installed at once.
        string[] kinds = ["maps/maps.1.zip.cdel", "maps/f3.txt.cdel", "maps/f1.txt.part", "maps/later.txt.cdel"];
        Assert.Superset(kinds.ToHashSet(), waited.ToHashSet());
        // A file cleared while it waited would have to be fetched a second time.
        Assert.Equal(Requested.Distinct(), Requested);
        Assert.Equal(("file 1", "later"), (new Load("maps", "f1").text, new Load("maps", "later").text));
        Assert.Empty(LoggedErrors);
    }

    [Fact]
    public void AJournalThatCouldNotBeWrittenStaysDue()
    {
        InstallPackages();
        AssetUpdateManager.SaveLocalAssetsInfo();
        // Keeps the manager from saving the journal by itself, so the explicit calls below are
        // what writes it.
        AssetUpdateManager.UpdateInterval = int.MaxValue;
        string journal = Root + AssetUpdateManager.UPDATE_FILE_NAME;
        FramesUntil(() => AssetUpdateManager.IsAssetDownloaded("maps", "later.txt"), secondsEach: 0);
        File.Delete(journal);
        // A directory under the journal's name makes the write fail. The second save must still
        // hold later.txt, so a failed save may not drop what was due.
        Directory.CreateDirectory(journal);
        Assert.False(AssetUpdateManager.SaveLocalAssetsInfo());

        Directory.Delete(journal);
        Assert.True(AssetUpdateManager.SaveLocalAssetsInfo());
        Assert.Contains("later.txt", File.ReadAllText(journal));
    }

    [Fact]
    public void AListWriteThatFailsOnceIsWrittenAtTheSecondTry()
    {
        InstallPackages();
        AssetUpdateManager.SaveLocalAssetsInfo();
        AssetUpdateManager.UpdateInterval = int.MaxValue;
        string journal = Root + AssetUpdateManager.UPDATE_FILE_NAME;
        FramesUntil(() => AssetUpdateManager.IsAssetDownloaded("maps", "later.txt"), secondsEach: 0);
        // The write fails once inside this scope; the call must try again, report success and log
        // nothing.
        using (FailingWrites.Of(journal))
        {
            Assert.True(AssetUpdateManager.SaveLocalAssetsInfo());
        }

        Assert.Contains("later.txt", File.ReadAllText(journal));
        Assert.Empty(LoggedErrors);
    }

    [Fact]
    public void AJournalOutlivesAMergeThatCouldNotBeWritten()
    {
        InstallPackages();
        File.Delete(Root + AssetUpdateManager.ASSET_FILE_NAME);
        // The merged list cannot be written over a directory, so its new entries live in the
        // journal alone. Two restarts are needed: the second fetches nothing only if the first
        // left the journal in place.
        Directory.CreateDirectory(Root + AssetUpdateManager.ASSET_FILE_NAME);
        Restart();
        Restart();
        Assert.Empty(Requested);
    }

    [Fact]
    public void AnotherEnvironmentGetsNoneOfTheListsOfTheLast()
    {
        InstallPackages();
        // From here Root names the folder of the new environment while the manager still holds the
        // old one's lists; neither the download nor UnInit may write them there.
        UrlReplaceModel.BACKSTAGE_SELECT = BACKSTAGE_SELECT_TYPE.beta_dev;
        FramesUntil(() => AssetUpdateManager.IsAssetDownloaded("maps", "later.txt"), secondsEach: 0);
        AssetUpdateManager.UnInit();
        Assert.EndsWith("/dev/", Root);
        Assert.Empty(Directory.GetFileSystemEntries(Root));
    }

    [Fact]
    public void AFullDiskIsKnownByTheSystemsOwnError()
    {
        InstallPackages();
        List<string> heard = ListenBare("system:action_disk_full");
        // Writing to /dev/full fails on Linux with the system's own disk-full error, so the
        // download into this link runs into it without filling a disk.
        File.CreateSymbolicLink(Root + "maps/later.txt.cdel", "/dev/full");
        AssetUpdateManager.IsAssetDownloaded("maps", "later.txt");
        FramesUntil(() => heard.Count > 0, secondsEach: 0);
        Assert.Contains("-------------[Download]Disk Full:later.txt", LoggedErrors);
    }

    [Fact]
    public void ABodyOfUnannouncedLengthIsReadToItsEnd()
    {
        InstallPackages();
        using var listener = new TcpListener(IPAddress.Loopback, 0);
        listener.Start();
        AssetUpdateManager.SaveServerFileList(new JSONObject($$"""{"url":"http://{{listener.LocalEndpoint}}"}"""), "none");
        AssetUpdateManager.IsAssetDownloaded("maps", "later.txt");
        FramesUntil(listener.Pending, secondsEach: 0);
        using (TcpClient caller = listener.AcceptTcpClient())
        using (var request = new StreamReader(caller.GetStream()))
        {
            while (request.ReadLine() is { Length: > 0 })
            {
            }

            // No Content-Length is given, so the body ends where the connection closes, which
            // happens when the using block is left.
            caller.GetStream().Write("HTTP/1.1 200 OK\r\nConnection: close\r\n\r\nlater"u8);
        }

        AwaitDownloads();
        Assert.Equal("later", new Load("maps", "later").text);
    }

    [Fact]
    public void AFreshCopyIsNotUsableUntilItHasArrivedEvenIfSavingItThrows()
    {
        InstallPackages();
        AssetUpdateManager.AssetReDownload("maps", "F0.txt");
        Assert.Equal("asset not exist, package :[maps]f0", new Load("maps", "f0").error);

        // Works only because AssetReDownload has already removed the old file, and makes saving
        // the fresh copy fail while it stands. Waiting for more than two requests shows that the
        // download is tried again.
        Directory.CreateDirectory(Root + "maps/f0.txt");
        FramesUntil(() => Requested.Count(path => path.Contains("/f0.txt")) > 2, secondsEach: 0);
        Directory.Delete(Root + "maps/f0.txt");
        AwaitDownloads();
        Assert.Equal("file 0", new Load("maps", "f0").text);
    }

    [Fact]
    public void RaisingARunningDownloadDoesNotStartItAgainAndATearDownCancelsIt()
    {
        InstallPackages();
        Downloads.Control("stall", "/cdn_dev/", "always");
        AssetInfo later = AssetUpdateManager.GetAssetInfo("maps", "later.txt")!;
        AssetUpdateManager.TryDownLoadAsset(later, 1);
        Frames(1, 0);
        AssetUpdateManager.TryDownLoadAsset(later, 11);
        Frames(3, 0);
        AssetUpdateManager.GetUpdateProgress(out _, out int total);
        // One try means that it was not started anew, 11 is the raised priority, and a total of
        // one file size means that it was not counted twice.
        Assert.Equal((1, 11, later.m_size), (later.m_retry_times, later.m_priority, total));

        AssetUpdateManager.UnInit();
        Assert.Contains("download cancel!", LoggedErrors);
    }

    /// <summary>
    /// Items read name:priority:size. Higher priority goes first, then smaller size; of the equal a
    /// and b, the later b starts. At priority 0 just one runs. In the last case b is passed over
    /// beside the 6000000 of a, while c with its 1 still fits.
    /// </summary>
    [Theory]
    [InlineData("a:10:5 b:10:5 c:11:9", "c b")]
    [InlineData("a:1:9 b:1:3 c:1:5", "b c")]
    [InlineData("a:0:1 b:0:2", "a")]
    [InlineData("a:10:6000000 b:10:7000000 c:1:1", "a c")]
    public void TheSchedulerStartsWithinItsLimits(string queued, string running)
    {
        InstallPackages();
        Downloads.Control("stall", "/cdn_dev/", "always");
        foreach (string[] item in queued.Split(' ').Select(item => item.Split(':')))
        {
            AssetUpdateManager.TryDownLoadAsset(
                new AssetInfo { m_pkg_name = "maps", m_asset_name = item[0], m_size = int.Parse(item[2]) }, int.Parse(item[1]));
        }

        Frames(6, 0);
        Assert.Equal(running.Split(' '), AssetDownloadManager.Running.Select(download => download.m_asset_info.m_asset_name));
    }

    [Fact]
    public void NamesFromTheServerCannotLeadOutOfTheSaveRoot()
    {
        InstallPackages();
        // Two package names and one version climb out of the package folder; each such answer must
        // leave the base update finished, not waiting for them.
        foreach ((string package, string version) in new[] { ("../evil", "1"), ("..", "1"), ("maps", "1/../../../evil") })
        {
            SvrMetaManager.SetMetaData(
                Encoding.UTF8.GetBytes($$"""{"base_version":"{{version}}","pkg":{"{{package}}":{"size":9} } }"""));
            AssetUpdateManager.LoadMeta();
            Assert.True(AssetUpdateManager.IsFinishedBaseUpdate());
        }

        var archive = new AssetInfo { m_pkg_name = "maps", m_asset_name = "maps.9.zip" };
        string md5 = VXUtil.GetMd5("x"u8.ToArray());
        using (ZipArchive zip = ZipFile.Open(Root + "maps/maps.9.zip.cdel", ZipArchiveMode.Create))
        {
            // The md5 is that of the entry's text, so a mismatch cannot be the reason to refuse
            // it. The space between the closing braces keeps them from being read as the end of an
            // interpolation.
            string list = $$"""{"file_list":{"../../evil---.force":{"md5":"{{md5}}"} } }""";
            foreach ((string name, string text) in new[] { ("../../evil---.force", "x"), ("op_maps.json", list) })
            {
                using var entry = new StreamWriter(zip.CreateEntry(name).Open());
                entry.Write(text);
            }
        }

        Assert.False(AssetUpdateManager.UnZipForce(archive));
        AssetUpdateManager.UpdateSeverFileData();
        Assert.False(AssetUpdateManager.HasAssetKey("maps", "../../evil"));
        Assert.False(AssetUpdateManager.SaveAssetFromRaw([1], new AssetInfo { m_pkg_name = "..", m_asset_name = "evil" }));
        // A file with evil in its name may lie under maps and nowhere else in the temp folder, not
        // even above the root.
        Assert.All(AppFolders.ListFiles(TempFolder, "*evil*", recursive: true), path => Assert.StartsWith(Root + "maps/", path));
    }

    /// <summary>
    /// Lists the root's own level without its subfolders, so file names are unique and can serve as
    /// keys.
    /// </summary>
    private static Dictionary<string, byte[]> ListsOnDisk() =>
        AppFolders.ListFiles(Root, "*.json").ToDictionary(path => Path.GetFileName(path), File.ReadAllBytes);

    /// <summary>What a kill would leave, with every temporary file torn.</summary>
    private static Dictionary<string, byte[]> CaptureDisk() => AppFolders.ListFiles(Root, recursive: true)
        .Select(path => (path, Path.GetExtension(path) is ".cdel" or ".part" ? "torn"u8.ToArray() : File.ReadAllBytes(path)))
        .ToDictionary();

    /// <summary>
    /// UnInit comes first, so what it still does belongs to the old run; forget then empties
    /// Requested, and the install works on the folder as it was left.
    /// </summary>
    private void Restart()
    {
        AssetUpdateManager.UnInit();
        Downloads.Control("forget");
        InstallPackages();
    }
}
