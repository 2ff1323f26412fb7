/*
 * Packs small source trees and checks what comes out: built-in resources, bundles, loose files and
 * manifests. A test writes its sources with Write, runs Pack, and then opens the output through
 * BuiltIn or Open, or damages or forges an archive and hands the bytes to Bundle. Sources must be
 * written before Pack, and a shared bundle must be open before an asset that refers to it is
 * loaded. Failures are expected as null and a logged line, so several tests count the log.
 */
using System.Security.Cryptography;
using Halvern.Engine;
using static Halvern.Content.Tests.Specimens;

namespace Halvern.Content.Tests;

public sealed class BundleTests : PackerTest
{
    [Fact]
    public void SourcesBecomeResourcesBundlesAndPlainFiles()
    {
        Write("builtin/Lua/Main.lua", "return 1");
        // The byte order mark must not become part of the text: the asset reads as a plain b.
        Write("builtin/Config/b.json", "\uFEFFb");
        Write("builtin/Config/a.txt", "a");
        // Begins like the Config folder but lies beside it, so loading that folder must match
        // whole path segments and not just a prefix.
        Write("builtin/Configs.txt", "elsewhere");
        Write("streaming/config/time.txt", "noon");
        Write("packages/lua/UI/Shop.lua", "return 2");
        Write("packages/fight/_package.yaml", "{prefix: fight/, loose: [maps/*]}");
        Write("packages/fight/maps/one.txt", "map");
        Write("packages/fight/Units/Pair.bundle/Archer.yaml", "");
        Write("packages/fight/Units/Pair.bundle/Notes.txt", "notes");
        Pack();

        Assert.Equal("return 1", BuiltIn.LoadText("Lua/Main.lua"));
        Assert.Equal(["a", "b"], BuiltIn.LoadAll<TextAsset>("config").Select(asset => asset.Text));
        // The asset exists but is text; asking for another type gives null.
        Assert.Null(BuiltIn.Load<SceneObject>("Config/a"));
        Assert.Equal("noon", UrlLoader.Load($"jar:file://{AppFolders.Application}!/assets//config/time.txt").Text);
        // Output names are in lower case with the path joined by percent signs. The loose map and
        // the script keep their own extension, while the .bundle folder becomes one bundle holding
        // both of its files.
        Assert.Equal(["fight%maps%one.txt", "fight%units%pair.assetbundle", "ui%shop.lua"],
            AppFolders.ListFiles($"{Output}/packages", recursive: true).Select(Path.GetFileName));
        var bundle = Open("fight/fight%units%pair");
        Assert.Equal("fight%units%pair", bundle.Name);
        Assert.Equal(["Archer", "Notes"], bundle.LoadAll().Select(asset => asset.Name));
        Assert.True(bundle.Contains("ARCHER"));
    }

    [Fact]
    public void ABundleCopiesWhatItUsesUnlessThatIsBuiltInOrShared()
    {
        Write("builtin/notes.txt", "built in");
        Write("packages/books/_package.yaml", "shared: [common/*]");
        Write("packages/books/common/first.yaml", "{type: Routebook, next: last}");
        Write("packages/books/common/last.yaml", "{type: Routebook, costs: {road: 2}}");
        // Ring and _back refer to each other, so packing and loading have to cope with a cycle.
        Write("packages/books/ring.yaml", "{type: Routebook, next: _back, notes: notes}");
        Write("packages/books/_back.yaml", "{type: Routebook, next: ring}");
        Write("packages/ui/window.yaml", "{Probe: {book: 'books:ring'}, /a: {Probe: {book: 'books:common/first'}}}");
        Pack();

        // The shared bundles are not open yet. The ring was copied into the window's bundle and
        // works, the built-in notes are the very object BuiltIn holds, and the shared book is null
        // with one line logged.
        var alone = Open("ui/window").Load<SceneObject>("window")!.GetComponentsInChildren<Probe>();
        Assert.Same(alone[0].Book, alone[0].Book!.Next!.Next);
        Assert.Same(BuiltIn.Load("notes"), alone[0].Book!.Notes);
        Assert.Null(alone[1].Book);
        Assert.Contains("books:common/first", Assert.Single(LoggedErrors));

        var manifest = Bundle.Open($"{Output}/manifests/ui.assetbundle")!.Load<BundleManifest>(BundleManifest.AssetName)!;
        // The window names only first, but first needs last. Both are listed, with last in front,
        // which is the order they have to be opened in.
        Assert.Equal(["common%last.assetbundle", "common%first.assetbundle"], manifest.DependenciesOf("window"));
        Assert.Equal(Convert.ToHexStringLower(MD5.HashData(File.ReadAllBytes($"{Output}/packages/ui/window.assetbundle"))),
            manifest.HashOf("window"));
        Open("books/common%last");
        var first = Open("books/common%first").Load<Routebook>("first")!;
        // The window is opened afresh, and its reference now leads to the book in the open shared
        // bundle instead of a copy.
        Assert.Same(first, Open("ui/window").Load<SceneObject>("window")!.GetComponentsInChildren<Probe>()[1].Book);
        Assert.Equal(2, first.Next!.Costs["road"]);
    }

    [Fact]
    public void UnloadingKeepsOrDestroysTheAssets()
    {
        Write("packages/ui/a.yaml", "Probe: {book: {costs: {}}}");
        Write("builtin/free.txt", "free");
        Write("builtin/needed.txt", "needed");
        Write("builtin/book.yaml", "{type: Routebook, notes: needed}");
        Pack();
        // Opening one file twice gives two bundles with assets of their own, so each way of
        // unloading can be seen without touching the other.
        var (keeping, destroying) = (Open("ui/a"), Open("ui/a"));
        var (kept, doomed) = (keeping.Load<Probe>("a")!, destroying.Load<Probe>("a")!);
        var (free, needed) = (BuiltIn.Load("free"), BuiltIn.Load<Routebook>("book")!.Notes);

        keeping.Unload(destroyAssets: false);
        destroying.Unload(destroyAssets: true);
        BuiltIn.Unload(free);
        // The book still refers to this asset, so it survives where the free one is destroyed. The
        // free text can be loaded again afterwards.
        BuiltIn.Unload(needed);

        Assert.Equal([true, true, false, false],
            new EngineObject?[] { kept, kept.Book, doomed, doomed.Book }.Select(item => item.IsAlive()));
        Assert.False(keeping.IsAlive());
        Assert.Null(keeping.Load("a"));
        Assert.Equal((false, true, "free"), (free.IsAlive(), needed.IsAlive(), BuiltIn.LoadText("free")));
        BuiltIn.UnloadUnused();
        GC.Collect();
        // Neither the sweep nor the collection may drop an asset in use, or this would load a
        // second copy beside it.
        Assert.Same(needed, BuiltIn.Load("needed"));
    }

    [Fact]
    public void RequestsArePolled()
    {
        Write("packages/ui/a/b.txt", "text");
        Pack();

        var opening = Bundle.OpenAsync($"file://{Output}/packages/ui/a%b.assetbundle");
        FramesUntil(() => opening.IsDone);
        var loading = opening.Bundle!.LoadAsync("b");
        // Loading never completes within the call, even from an open bundle; a frame has to pass
        // first.
        Assert.False(loading.IsDone);
        Frames();

        Assert.True(loading.IsDone);
        Assert.Equal("text", Assert.IsType<TextAsset>(loading.Asset).Text);
        Assert.Null(Bundle.OpenAsync($"{Output}/missing").Bundle);
    }

    [Fact]
    public void EveryDamageGivesNoneAndOneLine()
    {
        Write("packages/ui/a.yaml", "{Probe: {text: hello, points: [1, 2], steps: [!Visit {place: b}]}, /b: }");
        Pack();
        byte[] good = File.ReadAllBytes($"{Output}/packages/ui/a.assetbundle");

        // Tries each length shorter than the file, starting with none at all, and each single byte
        // inverted. Inverting changes the value whatever it was, so no round tests an undamaged
        // file.
        for (int place = 0; place < good.Length; place++)
        {
            ClearLog();
            Assert.Null(Bundle.OpenBytes(good[..place]));
            Assert.Null(Bundle.OpenBytes([.. good[..place], (byte)~good[place], .. good[(place + 1)..]]));
            // One line for the cut file and one for the altered one: a damage is reported once,
            // not at several levels.
            Assert.Equal(2, LoggedErrors.Count);
        }
    }

    [Fact]
    public void AForgedPayloadNeitherThrowsNorAllocatesMuch()
    {
        var writer = new ValueWriter();
        // Claims over two thousand million elements with no data behind the count, so a reader
        // that reserved room for them first would break the limit below.
        writer.WriteCount(int.MaxValue);
        ArchiveEntry Entry(string name, Type type) => new(name, name, name, PackedTypes.NameOf(type), true, writer.ToArray());
        // The archive itself is well formed and opens; it is the entries that cannot be read. One
        // has the impossible count and the other names a type that is no asset.
        var bundle = Bundle.OpenBytes(
            new Archive("x", [Entry("huge", typeof(SceneObject)), Entry("alien", typeof(FileStream))]).ToBytes())!;

        Assert.InRange(AllocatedBy(() => Assert.Empty(bundle.LoadAll())), 0, 5_000_000);
        Assert.Equal(2, LoggedErrors.Count);
    }

    [Fact]
    public void OnlyWhatChangedIsRedone()
    {
        Write("packages/ui/icon.svg", "<svg xmlns='http://www.w3.org/2000/svg' width='4' height='4'><circle r='2'/></svg>");
        Write("packages/ui/_part.yaml", "tag: Old");
        Write("packages/ui/user.yaml", "use: _part");
        Write("packages/ui/gone.txt", "");
        // The picture is the one slow job here. Packing again with nothing changed handles no
        // asset at all.
        Assert.Equal(1, Pack().SlowJobs);
        Assert.Equal(0, Pack().Assets);

        // No bundle is made for the part itself, but user is built from it and has to be redone.
        Write("packages/ui/_part.yaml", "tag: Newer");
        File.Delete($"{Source}/packages/ui/gone.txt");
        var second = Pack();

        // The bundle and the manifest, and for download the bundle, the archive and the meta.
        Assert.Equal((0, 5), (second.SlowJobs, second.FilesWritten));
        Assert.Equal("Newer", Open("ui/user").Load<SceneObject>("user")!.Tag);
        // The output of a deleted source goes too, or it could still be opened.
        Assert.False(File.Exists($"{Output}/packages/ui/gone.assetbundle"));
        File.Delete($"{Output}/packages/ui/user.assetbundle");
        // A missing output is noticed although no source changed, and that one file is written
        // again.
        Assert.Equal(1, Pack().FilesWritten);
    }
}
