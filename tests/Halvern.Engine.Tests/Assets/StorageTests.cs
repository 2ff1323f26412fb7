/*
 * Checks that preferences, atomic writes, shared reads, archives and install packs survive
 * restarts, damage and other processes using the same files. Restart configures the same folders
 * again, which stands for a new run of the program: what is read afterwards must come from disk.
 * OtherWriter plays a second process that stops at a chosen point of its write until it is told to
 * finish. Log counts are part of the contract, so a problem must be reported once and normal cases
 * not at all.
 */
using Halvern.TestKit;

namespace Halvern.Engine.Tests;

public sealed class StorageTests : EngineTest
{
    public StorageTests() => Restart();

    [Fact]
    public void PreferencesOutliveTheRun()
    {
        Preferences.SetInt("level", 3);
        Preferences.SetString("name", "Åsa \"7\"");
        Preferences.SetInt("gone", 1);
        Preferences.Remove("gone");
        Restart();

        Assert.Equal(
            (3, "Åsa \"7\"", false), (Preferences.GetInt("level"), Preferences.GetString("name"), Preferences.Has("gone")));
        // Asking for a value as the wrong type gives the caller's default and does not convert it.
        Assert.Equal((9, "none"), (Preferences.GetInt("name", 9), Preferences.GetString("level", "none")));
    }

    /// <summary>
    /// The cases are an empty file, one cut short, a root that is not an object, and a key given
    /// twice. The last must not quietly pick one of its values.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("{\"level\": 3")]
    [InlineData("[3]")]
    [InlineData("{\"level\": 3, \"level\": 4}")]
    public void DamagedPreferencesGiveTheDefaultsAndOneLine(string file)
    {
        File.WriteAllText($"{AppFolders.Persistent}/preferences.json", file);

        Assert.Equal((5, false), (Preferences.GetInt("level", 5), Preferences.Has("level")));
        // Two lookups have been made by now, but the damage is logged only once.
        Assert.Single(Logged);
        Preferences.SetInt("level", 6);
        Restart();
        Assert.Equal(6, Preferences.GetInt("level"));
    }

    [Fact]
    public void PreferencesThatAnotherProcessHoldsAreNotWrittenOverAndSurviveTheNextChange()
    {
        // Held for longer than a read waits, and than the changes made meanwhile.
        string path = $"{AppFolders.Persistent}/preferences.json";
        const string Stored = """{"level":3,"name":"theirs","gone":1}""";
        AtomicFile.WriteText(path, Stored);
        using (var other = OtherWriter.Start(path, Stored, OtherWriter.Stop.WhileHolding))
        {
            Assert.True(other.Paused(), string.Join('\n', other.Lines));
            // The read gives up while the file is held, so the default comes back although the
            // file says 3.
            Assert.Equal(5, Preferences.GetInt("level", 5));
            Preferences.SetInt("level", 4);
            Preferences.Remove("gone");
            Assert.True(other.Finish(), string.Join('\n', other.Lines));
        }

        Assert.Equal(Stored, File.ReadAllText(path));
        Assert.Single(Logged, line => line.Contains("still held"));

        // This change is the first after the file is free, and it must merge: level 4 and the
        // removal come from the changes made meanwhile, the name from the file, and score from
        // now. Writing only what is in memory would lose "theirs".
        Preferences.SetInt("score", 7);
        Restart();
        Assert.Equal((4, "theirs", false, 7),
            (Preferences.GetInt("level"), Preferences.GetString("name"), Preferences.Has("gone"), Preferences.GetInt("score")));
    }

    [Fact]
    public void AKilledWriteLeavesNothingAfterItsOwnerHasStartedAgain()
    {
        string folder = AppFolders.Persistent;
        // A temporary file is named after its target, followed by a number and "writing". Names
        // without a number, or with "x1" in its place, do not fit and must stay.
        string[] leftovers = ["preferences.json.1.writing", "preferences.json.23.writing"];
        string[] others = ["notes.txt", "preferences.json.writing", "preferences.json.x1.writing", "store.dat.4.writing"];
        Array.ForEach([.. leftovers, .. others], name => File.WriteAllText($"{folder}/{name}", "torn"));

        Preferences.SetInt("level", 2);
        Restart();
        Assert.Equal(2, Preferences.GetInt("level"));
        // Preferences clear only the leftovers of their own file, so the one of store.dat is still
        // there.
        Assert.Equal(others, AppFolders.ListFiles(folder).Select(Path.GetFileName).Where(name => name != "preferences.json"));

        // Clearing a whole folder takes the numbered leftovers of any file, which now includes
        // store.dat.
        AtomicFile.ClearLeftoversIn(folder);
        Assert.Equal(["notes.txt", "preferences.json", "preferences.json.writing", "preferences.json.x1.writing"],
            AppFolders.ListFiles(folder).Select(Path.GetFileName));
    }

    [Fact]
    public void AWriteUnderWayIsNotTakenForALeftover()
    {
        // As another process that shares the folder, or a thread of this one, holds it while it writes.
        string path = $"{AppFolders.Persistent}/server/state.json";
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        string writing = path + ".7.writing";
        // FileShare.None marks the file as in use. On Unix such a hold does not by itself prevent
        // deletion, so the cleanup has to respect it.
        using (var file = new FileStream(writing, FileMode.Create, FileAccess.Write, FileShare.None))
        {
            AtomicFile.ClearLeftovers(path);
            AtomicFile.ClearLeftoversIn(Path.GetDirectoryName(path)!, recursive: true);
            AtomicFile.ClearLeftoversIn(AppFolders.Persistent, recursive: true);
            Assert.True(File.Exists(writing));
            Assert.Empty(Logged);
            file.Write([1, 2, 3]);
        }

        // With the holder gone, the same file is a leftover and is removed.
        AtomicFile.ClearLeftovers(path);
        Assert.False(File.Exists(writing));
    }

    [Fact]
    public void AWriteIsHeldUntilItHasReplacedTheFile()
    {
        // As the start of another process that shares the folder clears it, once the new content is written and before it is in place.
        string path = $"{AppFolders.Persistent}/state.json";
        AtomicFile.WriteText(path, "old");
        List<string> cleared = [];
        // Runs between writing the temporary file and moving it into place. If either cleanup
        // deleted that file here, the replacement would fail.
        void ClearAsAnotherStartWould(string written)
        {
            AtomicFile.ClearLeftovers(path);
            AtomicFile.ClearLeftoversIn(AppFolders.Persistent, recursive: true);
            cleared.Add(Path.GetFileName(written));
        }

        AtomicFile.Replacing += ClearAsAnotherStartWould;
        try
        {
            AtomicFile.WriteText(path, "new");
        }
        finally
        {
            // The event is static, so a handler left behind would also run for later writes by
            // other tests.
            AtomicFile.Replacing -= ClearAsAnotherStartWould;
        }

        Assert.Matches(@"^state\.json\.[0-9]+\.writing$", Assert.Single(cleared));
        Assert.Equal("new", File.ReadAllText(path));
        Assert.Equal(["state.json"], AppFolders.ListFiles(AppFolders.Persistent).Select(Path.GetFileName));
        Assert.Empty(Logged);
    }

    [Fact]
    public void TwoProcessesWritingOneFileAtOnceEachReplaceItWhole()
    {
        // The first has written its temporary file and holds it when the second begins, and each finishes in turn.
        string path = $"{AppFolders.Persistent}/config.json";
        AtomicFile.WriteText(path, "before both");
        // Both writers stop with their temporary files complete, so they exist side by side and
        // need different names. Whichever replaces last decides the content, and neither may leave
        // a file behind.
        using var first = OtherWriter.Start(path, "the first's", OtherWriter.Stop.BeforeReplacing);
        Assert.True(first.Paused(), string.Join('\n', first.Lines));
        using var second = OtherWriter.Start(path, "the second's", OtherWriter.Stop.BeforeReplacing);
        // Kept for later, so that the first writer is finished and checked before a failure of the
        // second ends the test.
        bool secondPaused = second.Paused();

        Assert.True(first.Finish(), string.Join('\n', first.Lines));
        Assert.Equal("the first's", File.ReadAllText(path));
        Assert.True(secondPaused && second.Finish(), string.Join('\n', second.Lines));
        Assert.Equal("the second's", File.ReadAllText(path));
        Assert.Equal(["config.json"], AppFolders.ListFiles(AppFolders.Persistent).Select(Path.GetFileName));
    }

    [Fact]
    public void AReadThatAWriteRefusesIsTriedAgain()
    {
        string path = $"{AppFolders.Persistent}/config.json";
        AtomicFile.WriteText(path, "before");
        using var other = OtherWriter.Start(path, "after", OtherWriter.Stop.WhileHolding);
        Assert.True(other.Paused(), string.Join('\n', other.Lines));
        // The other process lets go only once a read has been refused, so getting "after" proves
        // that the read was tried again.
        using (other.FinishOnRefusal())
        {
            Assert.Equal("after", SharedFile.ReadAllText(path));
        }

        Assert.True(other.Finish());
        // A missing file is a plain failure and must not be taken for a busy one.
        Assert.False(SharedFile.IsBusy(Assert.Throws<FileNotFoundException>(() => SharedFile.ReadAllBytes(path + ".gone"))));
    }

    [Fact]
    public void ALargeBundleReportsHowFarItHasBeenRead()
    {
        var path = $"{TempFolder}/large";
        File.WriteAllBytes(path, new Archive("large", [new("id", "path", "name", "type", true, new byte[1 << 20])]).ToBytes());
        List<float> shares = [];

        Assert.Equal("large", Archive.TryRead(path, shares.Add)?.Name);
        Assert.Equal(shares.Order(), shares);
        // The pattern needs at least two reports: an early one below one half, and a last one of
        // exactly 1. A single report at the end would not pass.
        Assert.True(shares is [> 0 and < 0.5f, .., 1]);
    }

    [Fact]
    public void APackGivesTheRangeOfAFile()
    {
        // The second name has a letter that takes two bytes in UTF-8, so mixing up characters and
        // bytes would shift the range.
        byte[] pack = InstallPacks.Build([("first", [1, 2, 3]), ("zwölf", [4, 5])]);
        string path = $"{AppFolders.Application}/{InstallPacks.RelativePath("Main")}";
        AtomicFile.WriteBytes(path, pack);

        var found = InstallPacks.Locate("Main", "zwölf")!;
        Assert.Equal([4, 5], File.ReadAllBytes(found.Path).AsSpan((int)found.Offset, (int)found.Size).ToArray());
        // An unknown file and an unknown pack are ordinary answers: both give null and log
        // nothing.
        Assert.Null(InstallPacks.Locate("Main", "third"));
        Assert.Null(InstallPacks.Locate("Other", "first"));
        Assert.Empty(Logged);

        // One missing byte at the end makes the pack damaged, which gives null and one error. No
        // restart comes between, so the earlier successful lookup must not hide the change.
        AtomicFile.WriteBytes(path, pack.AsSpan(..^1));
        Assert.Null(InstallPacks.Locate("Main", "zwölf"));
        Assert.Single(LoggedErrors);
    }

    private void Restart() => AppFolders.Configure($"{TempFolder}/app/", $"{TempFolder}//data");
}
