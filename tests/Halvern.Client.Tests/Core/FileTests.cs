/*
 * Exercises the file, archive and cipher helpers on real files under the test's data folder. The
 * constructor hooks two failure channels before a test body runs: exceptions caught by FileGuard
 * go into _reports, and the message keys for a full disk or a refused file go into _announced.
 * Tests compare return values with both lists, because one failure may show in one channel and not
 * in the other. FullDevice provides a target that cannot be written, and Zip builds small archives
 * whose contents reveal which entry was read.
 */
using System.IO.Compression;
using System.Text;
using CsCheck;
using Halvern.Core;
using Halvern.Engine;
using Halvern.Res;

namespace Halvern.Client.Tests.Core;

public sealed class FileTests : ClientTest
{
    private const string DiskFull = "system:action_disk_full";
    private const string Refused = "system:file_unauthorized_error";

    /// <summary>
    /// The numbers 0 to 599 joined by spaces: 1,690 digits and 599 spaces make 2,289 bytes. Tests
    /// share this array, so none may change it in place.
    /// </summary>
    private static readonly byte[] Payload = Encoding.UTF8.GetBytes(string.Join(' ', Enumerable.Range(0, 600)));

    private readonly List<Exception> _reports = [];
    private readonly List<string> _announced = ListenBare(DiskFull, Refused);

    public FileTests() => FileGuard.FailureCaught += failure =>
    {
        // A write can also fail on a worker thread, so the list is locked while the handler adds
        // to it.
        lock (_reports)
        {
            _reports.Add(failure);
        }
    };

    [Fact]
    public void TextIsSavedWithALineBreakAndNoMark()
    {
        string path = DataFile("a.txt");
        // The longer first text would leave a tail behind if the second save did not shorten the
        // file.
        VXFileUtil.SaveString(path, "an earlier, longer text");
        VXFileUtil.SaveString(path, "é");
        VXFileUtil.AppendString(path, "b");
        CFileUtil.AppendFileSameLine(path, "c");
        // Bytes are compared because reading as text would hide a byte order mark. SaveString and
        // AppendString each end with a line break; AppendFileSameLine adds none.
        Assert.Equal("é\nb\nc"u8.ToArray(), VXFileUtil.LoadBytes(path));
    }

    [Fact]
    public void SavingWhatAFileHoldsLeavesItAlone()
    {
        string path = DataFile("settings.txt");
        VXFileUtil.SaveString(path, "kept");
        var earlier = new DateTime(2020, 1, 1, 0, 0, 0, DateTimeKind.Utc);
        // With the write time moved to the past, even a rewrite with identical content would show.
        File.SetLastWriteTimeUtc(path, earlier);

        VXFileUtil.SaveString(path, "kept");
        Assert.Equal(earlier, File.GetLastWriteTimeUtc(path));

        // "keep" has the length of "kept", so comparing lengths alone would wrongly skip this
        // save.
        VXFileUtil.SaveString(path, "keep");
        Assert.Equal("keep\n", File.ReadAllText(path));
        // The same text is saved again after the delete, so skipping must depend on the file on
        // disk, not on a remembered text.
        File.Delete(path);
        VXFileUtil.SaveString(path, "keep");
        Assert.Equal("keep\n", File.ReadAllText(path));
    }

    [Fact]
    public void OnlyATextReadReportsAMissingFile()
    {
        string path = DataFile("missing");
        Assert.Null(VXFileUtil.LoadBytes(path));
        // Tuple items are evaluated left to right, so text is read only after the call has set it.
        // Both calls treat a missing file as success and return 0.
        Assert.Equal(
            (0, 0, ""), (VXFileUtil.DeleteFile(path), VXFileUtil.LoadStreamingAssetsString(path, out string text), text));
        Assert.Empty(_reports);

        Assert.Equal((-1, ""), (VXFileUtil.LoadEncryptString(path, out text), text));
        Assert.Single(_reports);
        // A missing folder makes the save return -1, but it is neither a full disk nor a refusal,
        // so _announced stays empty.
        Assert.Equal(-1, VXFileUtil.SaveEncryptString("x", DataFile("no folder/x")));
        Assert.Empty(_announced);
    }

    [Fact]
    public void AnEncipheredFileIsDesWithTheKeyAsVector()
    {
        string path = DataFile("secret");
        Assert.Equal(0, VXFileUtil.SaveEncryptString("hello", path));
        // A round trip would pass with any matching pair of ciphers; the fixed text also pins the
        // algorithm, the key and the closing line break that loading must accept.
        Assert.Equal("/mTMFlGYB0E=\n", File.ReadAllText(path));
        Assert.Equal((0, "hello"), (VXFileUtil.LoadEncryptString(path, out string text), text));

        File.WriteAllText(path, "not base64!");
        // The variable still holds "hello" from the read before, so this also shows that a failed
        // read resets it to empty.
        Assert.Equal((-1, ""), (VXFileUtil.LoadEncryptString(path, out text), text));
    }

    [Fact]
    public void AFullDiskAndARefusalAreAnnouncedOnceEach()
    {
        Assert.Equal(-1, VXFileUtil.SaveBytes(FullDevice(), Payload));
        // The failed save removes its target. The second FullDevice call relies on that, since a
        // link cannot be created where one already exists.
        Assert.False(File.Exists(DataFile("full")));
        // The path is a folder, so opening it for writing is refused by the system.
        Assert.Equal(-1, VXFileUtil.SaveEncryptString("x", AppFolders.Persistent));
        Assert.False(CFileUtil.SaveObject(Payload, FullDevice()));

        Assert.Equal([DiskFull, Refused, DiskFull], _announced);
        // Three failures are announced but only two reach FailureCaught, so the lists do not match
        // entry for entry.
        Assert.Equal(2, _reports.Count);
    }

    [Fact]
    public void AFailureOnAWorkerIsAnnouncedOnTheMainThread()
    {
        Loom.Initialize();
        var worker = new Thread(() => CFileUtil.SaveFile(FullDevice(), "x"));
        worker.Start();
        // Joining first makes sure the failure has already happened when the empty list is
        // checked; the message then waits until Frames runs the main thread's queue.
        worker.Join();
        Assert.Empty(_announced);

        Frames();
        Assert.Equal([DiskFull], _announced);
    }

    [Fact]
    public void AnEmptyPackagedFileIsTriedThreeTimes()
    {
        const string Package = "jar:file:///app!/assets/";
        AddStreamingFile("empty.txt", "");
        AddStreamingFile("full.txt", "text");
        Assert.Equal((0, ""), (VXFileUtil.LoadStreamingAssetsString(Package + "empty.txt", out string text), text));
        // Each empty read logs one error, so three equal lines mean three tries. The call still
        // ends with 0 and an empty text.
        Assert.Equal(Enumerable.Repeat("[FILE Content]0", 3), LoggedErrors);
        Assert.Equal("text", CFileUtil.LoadDecryptString(Package + "full.txt"));
        Assert.Null(CFileUtil.LoadObject(Package + "missing.txt"));
    }

    [Fact]
    public void ScriptsAndBundlesAreMasked()
    {
        Assert.Equal([0x06, 0x47], CFileUtil.EncryptLua([0x00, 0x41], "ab.lua"));

        // The file is written under a name ending in ---9f3 and read back as a.lua, so a mask
        // taken from the name must ignore that suffix. Payload is passed as a copy to protect the
        // shared array.
        byte[] archive = CFileUtil.SaveEncryptLua([.. Payload], DataFile("a.lua---9f3"));
        File.Move(DataFile("a.lua---9f3"), DataFile("a.lua"));
        Assert.Equal(Payload, CFileUtil.LoadEncryptBytes(DataFile("a.lua")));
        ZipArchiveEntry entry = Assert.Single(new ZipArchive(new MemoryStream(archive)).Entries);
        // A fixed entry date keeps the clock out of the archive's bytes.
        Assert.Equal(("main.bytes", new DateTime(1980, 1, 1)), (entry.FullName, entry.LastWriteTime.DateTime));

        byte[] bundle = new byte[51];
        CFileUtil.EncryptAssetBundle(bundle);
        // In a zeroed buffer the first remaining zero marks where masking stops: bytes 0 to 49
        // change in place and byte 50 does not.
        Assert.Equal(50, Array.IndexOf(bundle, (byte)0));
    }

    [Fact]
    public void UnpackingSkipsDirectoryEntries()
    {
        Assert.True(CFileUtil.UnCompressBytes(Zip("dir/", "dir/a"), DataFile("out")));
        Assert.Equal("dir/a", File.ReadAllText(DataFile("out")));
        // With only a directory entry there is nothing to write, so the call fails without
        // creating the target.
        Assert.False(CFileUtil.UnCompressBytes(Zip("dir/"), DataFile("none")));
        Assert.False(File.Exists(DataFile("none")));
    }

    [Fact]
    public void APackageIsUnpackedOnlyInsideTheSaveFolder()
    {
        // Each entry keeps just its last path segment, loses what follows "---" and gains .cdel:
        // "../b.txt---x" ends up as ui/b.txt.cdel.
        File.WriteAllBytes(DataFile("p.zip"), Zip("ui/a.png---9f3", "../b.txt---x", "c---"));
        Assert.True(CFileUtil.UnCompressForceZip(DataFile("p.zip"), "ui", out List<string> names));
        Assert.Equal(["a.png---9f3", "b.txt---x", "c---"], names);
        Assert.False(CFileUtil.UnCompressForceZip(DataFile("p.zip"), "../online2", out _));

        string[] expected = ["a.png.cdel", "b.txt.cdel", "c.cdel"];
        // The search starts at TempFolder, so a file that escaped the ui folder would be listed
        // too.
        Assert.Equal(
            expected.Select(name => AssetSaveFolder.FullName("ui", name)), AppFolders.ListFiles(TempFolder, "*.cdel", true));
    }

    [Fact]
    public void DirectoriesAreCopiedAndZippedByTheirRelativePaths()
    {
        AddStreamingFile("sub/a.txt", "a");
        AddStreamingFile("sub/a.meta", "m");
        Assert.True(CFileUtil.CopyDirectory(AppFolders.Streaming, AppFolders.Persistent, ".meta", isFlatMode: false));
        Assert.Equal([DataFile("sub/a.txt")], AppFolders.ListFiles(DataFile("sub")));

        CFileUtil.CompressDirectory(AppFolders.Streaming, DataFile("z.zip"), ".meta", isFlat: false);
        Assert.True(CFileUtil.UnCompressBytesList(File.ReadAllBytes(DataFile("z.zip")), out var files));
        Assert.Equal(["sub/a.txt"], files.Keys);
    }

    [Fact]
    public void BothRc4FormsMatchThePublishedVector()
    {
        Assert.Equal(
            "BBF316E8D940AF0AD3", Convert.ToHexString(new Libraries.RC4("Key"u8.ToArray()).EncryptByte("Plaintext"u8.ToArray())));
        // This form works in place on offset 2, length 9; the two leading dots (2E 2E) must stay
        // as they are.
        byte[] frame = "..Plaintext"u8.ToArray();
        new RC4Crypto("Key").Encode(frame, 2, 9);
        Assert.Equal("2E2EBBF316E8D940AF0AD3", Convert.ToHexString(frame));
    }

    [Fact]
    public void GzipRoundTripsAndACutStreamIsAFailure()
    {
        List<string> tracked = [];
        Coder.OnLogTrack = (_, text) => tracked.Add(text);
        Assert.Equal(Array.Empty<byte>(), Coder.GzipRead(Coder.Compress([])));
        // Two gzip streams back to back are read as one, giving the payload followed by 7.
        Assert.Equal([.. Payload, 7], Coder.GzipRead([.. Coder.Compress(Payload), .. Coder.Compress([7])]));
        // Cutting 20 bytes takes the 8-byte gzip trailer and 12 bytes of compressed data, so the
        // stream ends early.
        Assert.Null(Coder.GzipRead(Coder.Compress(Payload)[..^20]));
        Assert.Equal(["[Coder.GzipRead]Decompress by bytes error"], tracked);
    }

    [Fact]
    public void DamagedInputIsRefusedOrReadsRight()
    {
        void Check(byte[] sample, Func<byte[], byte[]?> read) =>
            Mutations.Of(sample).Sample(
                bytes => read(bytes) is not { Length: > 0 } data || data.SequenceEqual(Payload), iter: 1000);

        Check(CFileUtil.CompressBytes(Payload), CFileUtil.UnCompressBytes);
        Check(CFileUtil.CompressBytes(Payload), bytes => Coder.ZipRead(bytes, out byte[]? data) ? data : null);
        Check(Coder.Compress(Payload), Coder.GzipRead);
        Check(
            Encoding.UTF8.GetBytes(ExternalLib.EncryptString(Encoding.UTF8.GetString(Payload))),
            bytes => Encoding.UTF8.GetBytes(ExternalLib.DecryptString(Encoding.UTF8.GetString(bytes))));
    }

    [Fact]
    public void TheCipherBridgeTakesLongTextsAndPassesThroughWhenOff()
    {
        string text = new('x', 100_000);
        Assert.Equal(text, ExternalLib.DecryptString(ExternalLib.EncryptString(text) + "\n"));

        Const.WITH_ENCRYPT = false;
        byte[] output = [9, 9, 9];
        Assert.Equal(2, ExternalLib.UnzipContent([1, 2, 3], 2, output, 3));
        // The 2 copied bytes are followed by a zero that overwrites the first spare 9. Three bytes
        // plus that zero would not fit a capacity of 3, which matches the negative result below.
        Assert.Equal([1, 2, 0], output);
        Assert.Equal(0, ExternalLib.DecryptContent([1, 2, 3], 2, output, 3));
        Assert.True(ExternalLib.DecryptContent([1, 2, 3], 3, output, 3) < 0);
    }

    /// <summary>
    /// Linux answers each write to /dev/full with "no space left", so a full disk needs no real
    /// filling.
    /// </summary>
    private static string FullDevice() => File.CreateSymbolicLink(DataFile("full"), "/dev/full").FullName;

    /// <summary>
    /// A file entry contains its own name, so its content tells where it came from; a name ending
    /// in "/" becomes an empty directory entry.
    /// </summary>
    private static byte[] Zip(params string[] names) =>
        CFileUtil.CompressBytesList(
            names.ToDictionary(name => name, name => name.EndsWith('/') ? [] : Encoding.UTF8.GetBytes(name)));
}
