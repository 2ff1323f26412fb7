/*
 * Checks how assets travel from packed files through the resource manager to callers, above all
 * when a file is late, damaged or missing. The constructor writes a small set of sources and
 * installs them, leaving the on-demand ones off the device so that loads of them have to wait. A
 * test then starts loads, runs frames until the downloads are in, and looks at what was served,
 * logged and requested. Other tests cover when pooled instances are unloaded, how late icons
 * settle, how fonts survive a reload, and that a cached load allocates nothing.
 */
using System.Runtime.CompilerServices;
using Halvern.Core;
using Halvern.Engine;
using Halvern.Engine.Rendering;
using Halvern.Engine.Text;
using Halvern.Res;
using Halvern.UI;
using Halvern.Widgets.Retained;

namespace Halvern.Client.Tests.Res;

public sealed class ResMgrTests : ResourceTest
{
    /// <summary>
    /// The 8 by 4 size matters: a test below scales the picture and expects the 2:1 ratio to hold.
    /// </summary>
    private const string Picture = "<svg xmlns='http://www.w3.org/2000/svg' width='8' height='4'><circle r='2'/></svg>";

    public ResMgrTests()
    {
        AddSource("builtin/texture/1000-1.svg", Picture);
        // Files listed under on_demand are not on the device after InstallPackages, so "late"
        // stands for an asset that must be fetched first.
        AddSource("packages/dyn_resource_icon/_package.yaml", "on_demand: [late]");
        AddSource("packages/dyn_resource_icon/late.svg", Picture);
        AddSource("packages/dyn_resource_icon/near.svg", Picture);
        AddSource("packages/asset_bundle/_package.yaml", "on_demand: ['*']");
        AddSource("packages/asset_bundle/props/cart.yaml");
        AddSource("packages/ui/_package.yaml", "{on_demand: [late], shipped: [shipped]}");
        AddSource("packages/ui/late.yaml");
        AddSource("packages/ui/shipped.yaml");
        AddSource("packages/ui/a/gate.yaml");
        AddSource("packages/ui/a/bubbles.bundle/food.svg", Picture);
        AddSource("packages/3dui/_package.yaml", "prefix: 3dui/");
        AddSource("packages/3dui/high/effects/spark.yaml");
        AddSource("packages/ui/prefab/ui/label_font.yaml",
            "/$item: {repeat: [label, label_bold], UILabel: {font: {family: Noto Sans}}}");
        InstallPackages();
    }

    [Fact]
    public void LoadsThatWaitForADownloadResumeInOrderButOnlyAfterLogin()
    {
        // Until login is over nothing is served, even though the download has ended and ten frames
        // have passed.
        BinDatabase.s_login_over = false;
        List<string> served = [];
        // This callback throws when it is served, yet the loads behind it must still be served.
        // The name also differs in case from the others and must lead to the same asset.
        ResMgr.LoadObject("Late", _ => throw new InvalidOperationException("the caller's own fault"));
        ResMgr.LoadObject("late", _ => served.Add("first"));
        ResMgr.LoadObjectAsyn("late", _ => served.Add("second"));
        ResourceManager.Load("late", _ => served.Add("window"));
        AwaitDownloads();
        Frames(10);
        Assert.Empty(served);

        BinDatabase.s_login_over = true;
        Frames(5);
        // The window loader's request is served first although it was made last; the other two
        // keep the order in which they were made.
        Assert.Equal(["window", "first", "second"], served);
        Assert.Single(Failures);
        Failures.Clear();
    }

    [Fact]
    public void ACallersFailureDoesNotCostAGoodBundle()
    {
        // The file is installed, so the callback runs inside the call and its exception reaches
        // the caller. It must not be mistaken for a broken bundle, which would cost the installed
        // file.
        Assert.Throws<InvalidOperationException>(() => ResMgr.LoadObject("a/gate", _ => throw new InvalidOperationException()));
        Assert.True(AssetUpdateManager.IsAssetDownloaded("ui", "a%gate.assetbundle", start_download: false));
    }

    [Fact]
    public void ABundleThatFailsOnItsContentIsFetchedAgainAndTheLoadWaits()
    {
        // The archive itself is well formed and opens, but the three bytes of its entry cannot be
        // read as a scene object, so the failure comes only when the content is unpacked.
        var entry =
            new ArchiveEntry("id", "gate", "gate", PackedTypes.NameOf(typeof(SceneObject)), true, new byte[] { 255, 255, 255 });
        File.WriteAllBytes(
            AssetUpdateManager.GetAssetFullName("ui", "a%gate.assetbundle"), new Archive("a%gate", [entry]).ToBytes());
        int served = 0;
        ResMgr.LoadObject("a/gate", _ => served++);
        Assert.Single(LoggedErrors, line => line.StartsWith("load assetbundle has exception :", StringComparison.Ordinal));

        FramesUntil(() => served == 1, secondsEach: 0);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ABundleThatDoesNotOpenIsFetchedAgainAndTheLoadEndsWithTheFreshCopy(bool isEffect)
    {
        (string package, string file) = isEffect ? ("3dui", "3dui%high%effects%spark.assetbundle") : ("ui", "a%gate.assetbundle");
        // The damage is done after the install, so the manager still takes the file for present
        // and finds out only when it opens it.
        Damage(package, file);
        List<string> served = [];
        Transform stage = new SceneObject().Transform;
        if (isEffect)
        {
            ResMgr.LoadEffect("Spark", (_, effect) => served.Add(effect.Name), null, stage);
        }
        else
        {
            ResMgr.LoadObject("a/gate", asset => served.Add(asset.Name));
        }

        Assert.Empty(served);
        FramesUntil(() => served.Count > 0, secondsEach: 0);
        Assert.Single(LoggedErrors, line => line.StartsWith("load assetbundle has exception :", StringComparison.Ordinal));
        Assert.Equal([isEffect ? "spark" : "gate"], served);
        // One request for the file shows that the damage costs a single fetch, however many frames
        // the load waits.
        Assert.Single(Requested, path => path.Contains(file, StringComparison.Ordinal));
        // LoadEffect puts an instance under the stage, whereas LoadObject hands over the asset and
        // leaves the stage empty.
        Assert.Equal(isEffect ? 1 : 0, stage.ChildCount);
    }

    [Fact]
    public void AShippedBundleThatDoesNotOpenIsTriedOnceAPassUntilADownloadedCopyServes()
    {
        string pack = $"{AppFolders.Application}/{InstallPacks.RelativePath(GooglePackConfig.TargetPackName)}";
        // Only the first 20 bytes of the pack remain, so the bundle cannot be read from it and has
        // to come from the server.
        File.WriteAllBytes(pack, File.ReadAllBytes(pack)[..20]);
        int served = 0;
        ResMgr.LoadObject("shipped", _ => served++);
        Assert.Single(LoggedErrors, line => line.StartsWith("load assetbundle has exception :", StringComparison.Ordinal));

        FramesUntil(() => served == 1, secondsEach: 0);
        Assert.Single(Requested, path => path.Contains("shipped.assetbundle", StringComparison.Ordinal));
    }

    [Fact]
    public void AQueuedBuiltInLoadGivesUpAtItsFourthFailure()
    {
        ResMgr.LoadObjectAsyn("nowhere", _ => Assert.Fail("A missing asset reached the callback."));
        // Thirty frames leave room for many more attempts, so a count of exactly 4 shows that the
        // retries have stopped.
        Frames(30);
        Assert.Equal(4, Logged.Count(line => line.Contains("get obj from resources error path = nowhere")));
    }

    [Fact]
    public void ShippedBundlesComeFromThePackAndAMissingPackEndsTheOpen()
    {
        List<Bundle?> opened = [];
        // The same bundle is asked for twice before either request has ended, and both callers
        // must receive a usable one.
        GoogleAssetMgr.LoadAssetBundle("", "ui", "shipped.assetbundle", null, opened.Add);
        GoogleAssetMgr.LoadAssetBundle("", "ui", "shipped.assetbundle", null, opened.Add);
        FramesUntil(() => opened.Count == 2);
        Assert.All(opened, bundle => Assert.True(bundle!.Contains("shipped")));

        string pack = $"{AppFolders.Application}/{InstallPacks.RelativePath(GooglePackConfig.TargetPackName)}";
        File.WriteAllBytes(pack, File.ReadAllBytes(pack)[..20]);
        ResMgr.LoadObjectAsyn("shipped", null);
        Frames();
        Assert.Contains(LoggedErrors, line => line.StartsWith("ReadAssetBytes Exception : ", StringComparison.Ordinal));
        Assert.Contains(LoggedErrors, line => line.Contains("get assete bundle error path = shipped"));
    }

    /// <summary>
    /// A Prefab instance is out of use once inactive, and parking it at hide_pos changes nothing. A
    /// Soldier is out of use when it is either parked or inactive. A Map instance is kept even when
    /// inactive.
    /// </summary>
    [Theory]
    [InlineData(POOL_TYPE.Prefab, true, true, false)]
    [InlineData(POOL_TYPE.Prefab, false, false, true)]
    [InlineData(POOL_TYPE.Soldier, true, true, true)]
    [InlineData(POOL_TYPE.Soldier, true, false, false)]
    [InlineData(POOL_TYPE.Soldier, false, false, true)]
    [InlineData(POOL_TYPE.Map, false, false, false)]
    public void EachPoolDecidesWhenAnInstanceIsOutOfUse(string pool, bool active, bool parked, bool unloads)
    {
        Transform gate = null!;
        ResMgr.LoadAsset(pool, "a/gate", (_, instance) => gate = instance, null, new SceneObject().Transform);
        gate.SceneObject.SetActive(active);
        gate.Position = parked ? ResMgr.hide_pos : default;
        ResMgr.SafeUnload(pool, "A/Gate");
        // The bundle and its instance must go together or stay together, so both halves are
        // compared with the same flag.
        Assert.Equal((unloads, unloads), (!ResMgr.pool_dic[pool].HasAssetBundle("a/gate"), VXUtil.IsTransNull(gate)));
    }

    [Fact]
    public void ALateIconReplacesTheDefaultUnlessTheWidgetHasMovedOn()
    {
        (Transform patient, Transform fickle) =
            (new SceneObject().AddComponent<VXIcon>().Transform, new SceneObject().AddComponent<VXIcon>().Transform);
        VXUI.SetIcon("late", patient);
        // Both widgets wait for the same download. The second is given another icon before it
        // arrives, so the late picture must reach only the first.
        VXUI.SetIcon("late", fickle);
        Assert.Equal("1000-1", Shown(patient));

        VXUI.SetIcon("near", fickle);
        FramesUntil(() => Shown(patient) == "dyn_late", secondsEach: 0);
        Assert.Equal("dyn_near", Shown(fickle));
    }

    [Fact]
    public void AnIconThatIsUnloadedIsHeldByNothing()
    {
        ObjectCensus.Start();
        // The work sits in a method of its own that is not inlined, so no local of this test keeps
        // the icon alive during the collection.
        ShowAndDestroy();
        IconCtrl.UnInit();
        Frames();

        // What the store keeps of the built-in content is no leak.
        BuiltIn.UnloadUnused();
        // The first collection finds objects with finalizers, the wait lets those run, and the
        // second collection frees what they held. A destroyed texture still in the census is
        // therefore referenced from somewhere.
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();

        Assert.Empty(ObjectCensus.Objects.OfType<Texture>().Where(texture => texture.IsDestroyed).Select(texture => texture.Name));
    }

    [MethodImpl(MethodImplOptions.NoInlining)]
    private static void ShowAndDestroy()
    {
        var icon = new SceneObject();
        Assert.True(IconCtrl.LoadIcon(icon.Transform, "1000-1"));
        icon.DestroyNow();
    }

    [Fact]
    public void TheWindowLoadersWaitForTheirDownloads()
    {
        Transform icon = new SceneObject().Transform;
        ResourceManager.LoadIcon(icon, "late", "1000-1");
        Assert.Equal("1000-1", Shown(icon));
        // The limit is set on the component that waits for the download, and must carry over to
        // the picture: 8 by 4 fitted into 32 is 32 by 16. That component is gone afterwards.
        icon.GetComponent<DynamicLoadIcon>()!.SetIconLimitSize(32);
        Transform yard = new SceneObject().Transform;
        // False means that the prefab is not there yet, but the request stands, and the instance
        // appears under the yard after the download.
        Assert.False(PrefabCtrl.LoadPrefab(yard, "props/cart"));
        EngineObject? template = null;
        PrefabCtrl.DownloadPrefab("props/cart", loaded => template = loaded);

        AwaitDownloads();
        Seconds(0.3);
        Assert.Equal(("dyn_late", 16), (Shown(icon), icon.GetComponent<TextureWidget>()!.Height));
        Assert.Empty(icon.GetComponents<DynamicLoadIcon>());
        Assert.Equal(("cart", "cart"), (yard.GetChild(0).Name, template!.Name));
    }

    [Fact]
    public void AQueuedBubbleIconArrivesAsASprite()
    {
        SpriteVisual bubble = new SceneObject().AddComponent<SpriteVisual>();
        ResMgr.LoadCityBubbleIcon("a/bubbles", "food", bubble.Transform, is_syn: false);
        FramesUntil(() => bubble.Sprite.IsAlive(), patienceSeconds: 10);
    }

    [Fact]
    public void FontsAreLoadedAgainAfterAReloadHasUnloadedThem()
    {
        UILabel label = new SceneObject().AddComponent<UILabel>();
        label.FontStyle = TextFace.Bold;
        ResMgr.InitFont();
        // Unloading takes the fonts away, so processing the label afterwards has to load them
        // afresh, and the bold style must lead to label_bold.
        ResMgr.UnInit();
        ResMgr.StaticInit();
        ResMgr.ProcessLabelFont(label.SceneObject);
        Assert.True(label.Font.IsAlive());
        Assert.Same(ResMgr.GetFont("label_bold"), label.Font);
    }

    [Fact]
    public void ReplacementsAreCachedByAllTheirArguments() =>
        Assert.Equal(("a%b", "a@b"), (ResMgr.ReplaceString("a/b", "/", "%"), ResMgr.ReplaceString("a/b", "/", "@")));

    [Fact]
    public void ACachedLoadAndTheIdlePumpsAllocateNothing()
    {
        Component[] pumps =
            [Manager.OnHelper<DynamicLoadHelp>(), Manager.OnHelper<AssetUpdateHelper>(), Manager.OnHelper<AssetDownloadHelper>()];
        // Other components are switched off so that their frame work does not count towards the
        // measurement.
        Array.ForEach([.. Manager.managerHelper!.Components.ToArray().Except(pumps).Skip(1)], other => other.Enabled = false);
        AssetUpdateManager.SaveProgress();
        static void Work()
        {
            ResMgr.Load(POOL_TYPE.CityBubble, "ui", "a/bubbles", null, is_syn: true, "food");
            Frames(10);
        }

        // Two unmeasured rounds come first, so that filling the caches and compiling the code are
        // not counted.
        Work();
        Work();
        Assert.Equal(0, AllocatedBy(Work));
    }

    /// <summary>
    /// Gives null both when the widget has no texture component and when no texture is set.
    /// </summary>
    private static string? Shown(Transform widget) => widget.GetComponent<TextureWidget>()?.Texture.OrNull()?.Name;
}
