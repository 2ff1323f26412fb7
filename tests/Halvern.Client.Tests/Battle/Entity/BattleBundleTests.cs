/*
 * Runs the battle's resource loading against real packed bundles, from the manifest and catalogue
 * through dependencies to finished scene objects. The constructor describes a small package,
 * installs it, starts the battle's managers and clears the log. Tests then either enter the first
 * loading flow through ClientInit and let frames pass until targetPercent moves, or load a single
 * record with RecordOf and Load. Bundles that others depend on are held by DPResourceMgr, and the
 * manifest in NewResourceMgr.ABManifest decides which those are. Several tests spoil files or
 * records first and count the requests to see what was fetched again.
 */
using Halvern.Engine;
using Halvern.Engine.Rendering;
using Halvern.Engine.Text;
using Halvern.Engine.Video;
using Halvern.Res;
using Halvern.TestKit;
using Halvern.Widgets.Canvas;
using VexaGame;

namespace Halvern.Client.Tests;

/// <summary>The ways in which real bundles reach the battle, and the kinds that the sample game has no use for.</summary>
public sealed class BattleBundleTests : ResourceTest
{
    public BattleBundleTests()
    {
        // The lists matter to later tests: c_packed is shipped with the install pack, and the font
        // and sd_shared serve as dependencies of other bundles.
        AddSource(
            "packages/fightgame/_package.yaml",
            "{prefix: fightgame/, manifest: android, shipped: [c_packed], shared: [sd_shared, fonts/youyuan]}");
        AddSource("packages/fightgame/c_packed.yaml");
        AddSource("packages/fightgame/c_plain.yaml");
        AddSource("packages/fightgame/sd_shared.txt", "heights");
        AddSource("packages/fightgame/static_shader.yaml", "type: ShaderWarmList");
        AddSource("packages/fightgame/fonts/youyuan.yaml", "{type: Font, family: Noto Serif}");
        // This panel uses the shared font, so its bundle gets a dependency in the manifest;
        // c_plain has none.
        AddSource("packages/fightgame/panel_fonts.yaml", "/text: {CanvasText: {font: fonts/youyuan}}");
        // Tests look up records 1 and 2 by these ids.
        AddSource("packages/fightgame/config/allresinfo.catalogue.yaml", "{1: panel_fonts, 2: c_plain}");
        AddSource("packages/fightgame/lm_dusk.svg", "<svg xmlns='http://www.w3.org/2000/svg' width='8' height='4'/>");

        // The packer refuses a bad table, so this pack is put together by hand: a cell that is no number, a table that the
        // client does not know, a good table on either side, and last an entry that the pack ends inside.
        byte[] pack = TableTests.Pack(
            (eAllCSV.eAC_CsvFactorCfg, TableTests.Text("1,5")),
            (eAllCSV.eAC_CsvMonsterSpawnerCfg, TableTests.Text("1,1,1,1,2;3")),
            (eAllCSV.eAC_Dns, TableTests.Text("1")),
            (eAllCSV.eAC_CsvGuideCfg, TableTests.Text("1,5")));
        // Pack wrote a count of 4. It is raised to 5 for the entry appended by hand below, which
        // announces 1000 bytes and brings none.
        BitConverter.GetBytes(5).CopyTo(pack, 0);
        AddSource("packages/fightgame/config/allcsvinfo.bytes", [
            .. pack, .. BitConverter.GetBytes((int)eAllCSV.eAC_CsvMonsterCfg), .. BitConverter.GetBytes(1000)]);
        // Sources added after this call would not be in the installed package, so it follows the
        // last AddSource.
        InstallPackages();
        new SceneObject("FightGame").AddComponent<VexaGame.Client>();
        (GlobleConfig.m_gameState, GlobleConfig.m_downLoadType) = (eGameState.Game, eDownLoadType.None);
        GameServerManager.Instance.InitServerLogic();
        GameClientMgr.Instance.InitClientLogic();
        // Tests check the log for errors, so whatever the start-up wrote must be gone first.
        ClearLog();
    }

    [Fact]
    public void Each_kind_takes_its_content_from_its_bundle()
    {
        // The class of the resource follows from the prefix of its name, lm_ here, by way of
        // RecordOf.
        var dusk = Assert.Single(Assert.IsType<LightMapResource>(Load(RecordOf("lm_dusk"))).GetTex()!);
        Assert.Equal("heights"u8.ToArray(), Assert.IsType<SceneDataResource>(Load(RecordOf("sd_shared"))).GetData());
        Assert.True(Assert.IsType<PreloadShaderResource>(Load(RecordOf("static_shader"))).GetAsset<ShaderWarmList>().IsAlive());

        // Destroying the manager must also release the textures that its resources handed out, not
        // just forget them.
        NewResourceMgr.Instance.Destroy();
        Assert.False(dusk.IsAlive());
        Assert.Empty(LoggedErrors);
    }

    [Fact]
    public void A_table_pack_with_bad_entries_loads_its_good_tables_and_answers()
    {
        var start = new ClientInit();
        // Enters the loading flow after the catalogue step, with no resource to pass on, so the
        // table pack is what comes next.
        start.OnResInfoLoaded(null);
        FramesUntil(() => start.targetPercent > 0);

        // Both good tables are filled although a bad cell and an unknown id lie between them.
        Assert.Equal((5, 1), (CsvMgr.Table<CsvFactorCfg>()!.GetData(1), CsvMgr.Table<CsvGuideCfg>()!.GetFileNums()));
        Assert.Equal(0, CsvMgr.Table<CsvMonsterSpawnerCfg>()!.GetFileNums());
        Assert.Contains("策划请注意**************************加载csv错误:csvmonsterspawnercfg", LoggedErrors);
        Assert.Contains(LoggedErrors, line => line.Contains("table id 41, which has no table here"));
        // The cut-off fifth entry ends the reading, yet what was loaded before it stays and the
        // flow goes on.
        Assert.Contains(LoggedErrors, line => line.StartsWith("allcsvinfo: ") && line.Contains("cannot be read on"));
    }

    [Fact]
    public void A_table_that_throws_while_loading_holds_up_neither_the_pack_nor_the_battle()
    {
        // Replaced before the flow starts, so that the pack's first entry runs into the exception.
        CsvMgr.Instance.m_mapCSV[(int)eAllCSV.eAC_CsvFactorCfg] = new TableTests.ThrowingTable(typeof(InvalidOperationException));
        var start = new ClientInit();
        start.OnResInfoLoaded(null);
        // If the exception stopped the flow, the percentage would never move; the shorter patience
        // makes that fail soon.
        FramesUntil(() => start.targetPercent > 0, patienceSeconds: 10);

        Assert.Equal(1, CsvMgr.Table<CsvGuideCfg>()!.GetFileNums());
        Assert.Contains("策划请注意**************************加载csv错误:战斗系数表", LoggedErrors);
        Assert.Contains(LoggedErrors, line => line.StartsWith("ThrowingTable: InvalidOperationException: "));
    }

    [Fact]
    public void The_first_load_takes_the_manifest_and_a_panel_opens_its_font_bundle_first()
    {
        var standIn = new Font("Noto Sans") { Name = "youyuan" };
        var form = new SceneObject("form");
        new SceneObject("label", form.Transform).AddComponent<CanvasText>().Font = standIn;
        form.AddComponent<UIStaticResHandler>();
        ExportDefine.SetPreFix("android");
        var start = new ClientInit();
        start.InitBaseConfig();
        FramesUntil(() => start.targetPercent > 0.2f);

        Assert.True(NewResourceMgr.ABManifest.IsAlive());
        // The flag is set on catalogue records from the manifest: the panel needs the font bundle,
        // c_plain needs nothing.
        Assert.Equal((true, false), (ResInfosResource.GetResInfo(1)!.m_bDepend, ResInfosResource.GetResInfo(2)!.m_bDepend));
        var panel = Load(ResInfosResource.GetResInfo(1)!).InstantiateGameObject()!;

        // Bundle files lie in one flat folder, with % in place of the slashes of their path.
        const string Fonts = "fightgame%fonts%youyuan.assetbundle";
        Assert.Equal("Noto Serif", panel.GetComponentInChildren<CanvasText>()!.Font!.Family);
        Assert.Equal("Noto Serif", form.GetComponentInChildren<CanvasText>()!.Font!.Family);
        Assert.False(standIn.IsAlive());
        // One panel uses the font bundle, so it is held exactly once.
        Assert.Equal(1, DPResourceMgr.Instance.GetResource(Fonts)!.m_ref);
        Assert.Contains("ReplaceAllSameFonts done : youyuan", Logged);
    }

    [Fact]
    public void Bundles_load_one_at_a_time_and_one_read_in_time_is_answered_in_the_next_frame()
    {
        string[] names = ["c_plain", "sd_shared", "lm_dusk"];
        List<(string Name, int Frame)> answers = [];
        // All three are requested before a frame passes, so they compete for the single loading
        // slot.
        Resource[] resources = [.. names.Select(name => ResourceFactory.Instance.LoadResource(
            RecordOf(name), res => answers.Add((res!.m_resInfo.strName, Clock.FrameCount)))!)];
        var started = new int[names.Length];
        var outlastedItsFrame = new bool[names.Length];

        // Each read that a frame leaves running has ended before the next frame. A read can also end before its download
        // waits for it, when this thread is held up in between: that download ends in the frame that started it.
        for (int frame = 0; frame < 12 && answers.Count < names.Length; frame++)
        {
            Frames();
            for (int i = 0; i < names.Length; i++)
            {
                // Zero marks a load that has not been seen to start. The frame is noted as soon as
                // the state leaves eRS_None, together with whether the read was still running when
                // that frame ended.
                if (started[i] == 0 && resources[i].m_state != eResourceState.eRS_None)
                {
                    (started[i], outlastedItsFrame[i]) = (Clock.FrameCount, resources[i].m_state == eResourceState.eRS_Loading);
                }
            }

            // Lets the background read finish between frames, so the next frame finds it done and
            // the timing does not depend on the disk.
            UntilWorkIsDone();
        }

        Assert.Equal(names, answers.Select(answer => answer.Name));
        // A load begins two frames after the one before it, whether or not that one ended in its
        // first frame.
        Assert.Equal([2, 2], started.Zip(started.Skip(1), (first, next) => next - first));
        // A read that outlasted its frame is answered one frame later, and one that did not is
        // answered in the same frame.
        Assert.Equal(started.Select((frame, i) => frame + (outlastedItsFrame[i] ? 1 : 0)), answers.Select(answer => answer.Frame));
    }

    [Theory]
    [InlineData("fightgame%missing.assetbundle", false)]
    [InlineData("fightgame%sd_shared.assetbundle", true)]
    public void A_bundle_whose_dependency_cannot_be_opened_fails_and_answers_unless_a_fresh_copy_opens(
        string dependency, bool damaged)
    {
        // Installing the package makes requests too, so the test compares with the count taken
        // beforehand.
        int Fetches() => Requested.Count(path => path.Contains("/" + dependency));
        var fetched = Fetches();
        if (damaged)
        {
            Damage(dependency);
        }

        // The package's own manifest gives c_plain no dependency, so one is written by hand to tie
        // it to the bundle under test.
        NewResourceMgr.ABManifest = new BundleManifest
        {
            Bundles = [new() { Name = "fightgame%c_plain.assetbundle", Dependencies = [dependency] }],
        };
        var record = RecordOf("c_plain");
        // Without this flag the manifest is not consulted, and the broken dependency would go
        // unnoticed.
        record.m_bDepend = true;
        var res = Load(record);

        // A damaged one is dropped and fetched again as it fails to open, and the load waits for the fresh copy.
        Assert.Equal(damaged ? eResourceState.eRS_Loaded : eResourceState.eRS_NoFile, res.m_state);
        Assert.Equal(damaged ? 1 : 0, Fetches() - fetched);
        // The missing bundle is logged by name. The damaged one leaves no such line, because its
        // fresh copy opens.
        Assert.Equal(!damaged, LoggedErrors.Any(line => line.StartsWith("依赖资源加载出错：" + dependency)));
        Assert.Equal(damaged, DPResourceMgr.Instance.GetResource(dependency) is not null);
        // Another bundle must still load afterwards: a failure may not block the queue.
        Assert.True(Load(RecordOf("c_packed")).InstantiateGameObject().IsAlive());
    }

    [Fact]
    public void A_manifest_read_ahead_is_taken_as_loaded_and_the_catalogue_is_asked_for_at_once()
    {
        ExportDefine.SetPreFix("android");
        // Runs before InitBaseConfig, which picks up the finished manifest instead of loading it.
        ClientInit.ReadManifestAhead();
        var start = new ClientInit();
        start.InitBaseConfig();

        // No frame has passed since InitBaseConfig, so the manifest can only come from the early
        // read.
        Assert.True(NewResourceMgr.ABManifest.IsAlive());
        var manifest = Assert.IsType<ManifestResource>(NewResourceMgr.Instance.m_mapResource["android"]);
        Assert.Equal((eResourceState.eRS_Loaded, 1), (manifest.m_state, manifest.m_ref));
        // The catalogue is already registered, but its load has not begun.
        Assert.Equal(eResourceState.eRS_None, NewResourceMgr.Instance.m_mapResource["allresinfo"].m_state);
        FramesUntil(() => start.targetPercent > 0.2f);
        Assert.True(ResInfosResource.GetResInfo(1)!.m_bDepend);
        Assert.DoesNotContain(LoggedErrors, line => line.Contains("android"));
    }

    // A reload while the bar climbs runs the loading flow again, after a meta that may name another manifest or want it fetched.
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_manifest_read_ahead_is_not_taken_once_the_device_no_longer_holds_that_version(bool isNewVersion)
    {
        const string Manifest = "fightgame%android.assetbundle";
        int Fetches() => Requested.Count(path => path.Contains("/" + Manifest));
        // Taken before the early read, so that a fetch made by that read would count as well.
        var fetched = Fetches();
        ExportDefine.SetPreFix("android");
        ClientInit.ReadManifestAhead();
        var record = AssetUpdateManager.GetAssetInfo(DownLoadHelper.PKG_NAME, Manifest)!;
        if (isNewVersion)
        {
            // The recorded hash no longer matches what was read ahead, but the file still counts
            // as present, so it is read again from the device and not fetched.
            record.m_md5 += "0";
        }
        else
        {
            // The file now counts as missing, so it has to be downloaded once before it can be
            // read.
            record.m_is_local = LOCAL_STATUS.NEED_DOWNLOAD;
        }

        var start = new ClientInit();
        start.InitBaseConfig();

        // Right after InitBaseConfig the manifest must still be waiting for a load of its own,
        // which shows that the early read was turned down.
        Assert.NotEqual(eResourceState.eRS_Loaded, NewResourceMgr.Instance.m_mapResource["android"].m_state);
        FramesUntil(() => start.targetPercent > 0.2f);
        Assert.True(NewResourceMgr.ABManifest.IsAlive());
        Assert.Equal(fetched + (isNewVersion ? 0 : 1), Fetches());
    }

    [Theory]
    [InlineData("android", true, false)]
    [InlineData("android", true, true)]
    [InlineData("ios", false, false)]
    [InlineData("ios", false, true)]
    public void The_first_load_goes_on_past_a_spoilt_or_absent_manifest(string platform, bool isPacked, bool readAhead)
    {
        // The package is built for android, so the name made for ios matches nothing in it.
        var manifest = $"fightgame%{platform}.assetbundle";
        int Fetches() => Requested.Count(path => path.Contains("/" + manifest));
        var fetched = Fetches();
        if (isPacked)
        {
            Damage(manifest);
        }

        // The prefix is static and outlives the test, so it is kept here and put back once the
        // flow has run.
        var before = ExportDefine.m_prefix;
        if (readAhead)
        {
            // This happens before the prefix is set, so the early read works with the earlier
            // prefix, which the flow may then find changed.
            ClientInit.ReadManifestAhead();
        }

        ExportDefine.SetPreFix(platform);
        var start = new ClientInit();
        start.InitBaseConfig();
        FramesUntil(() => start.targetPercent > 0.2f);
        ExportDefine.SetPreFix(before);

        // A spoilt manifest is fetched once more; the package has none for the other platform, and none is asked for.
        Assert.Equal(isPacked, NewResourceMgr.ABManifest.IsAlive());
        Assert.Equal(fetched + (isPacked ? 1 : 0), Fetches());
        // Whatever became of the manifest, the catalogue must have been loaded.
        Assert.NotNull(ResInfosResource.GetResInfo(1));
    }

    [Fact]
    public void Dependencies_are_looked_up_by_the_file_name_of_the_record()
    {
        // The record's "ui/panel_a" has to become "fightgame%ui%panel_a" before it can match this
        // name.
        var manifest = new BundleManifest
        {
            Bundles = [new() { Name = "fightgame%ui%panel_a", Dependencies = ["fightgame%fonts%a.assetbundle", "fightgame%b.assetbundle"] }],
        };
        (ResInfo Record, BundleManifest? Manifest, string[] Expected)[] cases =
        [
            (new() { strUrl = "ui/panel_a", m_bDepend = true }, manifest, ["fightgame%fonts%a.assetbundle", "fightgame%b.assetbundle"]),
            (new() { strUrl = "ui/panel_a", m_bDepend = false }, manifest, []),
            (new() { strUrl = "ui/panel_a", m_bDepend = true }, null, []),
            (new() { strUrl = "ui/panel_b", m_bDepend = true }, manifest, []),
        ];
        // Beside the match, an unset flag, an absent manifest and an unlisted name all give an
        // empty list, never null.
        foreach (var (record, given, expected) in cases)
        {
            Assert.Equal(expected, DownLoadHelper.DependenciesOf(record, given));
        }
    }

    [Fact]
    public void A_direct_load_brings_the_dependencies_that_a_manifest_lists()
    {
        // Direct loads read bundles from the local folder, so Place has to copy there what the
        // test needs.
        VexaGame.Client.UseLocalAB = true;
        Place("manifests/fightgame", "index");
        Place("packages/fightgame/fightgame%c_plain", "c_plain");
        // The type "mainInfo" makes this a manifest, although its name says nothing of the kind.
        var index = Load(new ResInfo { strName = "index", strUrl = "index", iType = "mainInfo" });
        Assert.Contains("fightgame%c_plain", Assert.IsType<ManifestResource>(index).GetNameAndHashId());

        const string Shared = "fightgame%sd_shared.assetbundle";
        // Set after the index is loaded, so that this hand-written list is the one in force when
        // c_plain looks for its dependencies.
        NewResourceMgr.ABManifest = new BundleManifest { Bundles = [new() { Name = "fightgame%c_plain", Dependencies = [Shared] }] };
        var record = RecordOf("c_plain");
        record.m_bDepend = true;
        Assert.True(Load(record).InstantiateGameObject().IsAlive());
        var shared = DPResourceMgr.Instance.GetResource(Shared)!.m_assertBundle;
        Assert.True(shared!.Contains("sd_shared"));
        // Removing the entry must unload the bundle, not merely drop the reference to it.
        DPResourceMgr.Instance.Remove(Shared);
        Assert.False(shared.IsAlive());
    }

    [Fact]
    public void A_shipped_bundle_comes_straight_from_the_install_pack()
    {
        Resource? packed = null;
        // True means that the load was accepted; the resource itself arrives through the callback
        // in a later frame. c_packed is used because it is the bundle that the package lists as
        // shipped.
        Assert.True(NewResourceMgr.Instance.DownloadGoogleResource(new Resource(RecordOf("c_packed")), res => packed = res));
        FramesUntil(() => packed is not null);
        Assert.True(packed!.InstantiateGameObject().IsAlive());
    }

    [Fact]
    public void The_checker_lists_what_a_loaded_map_had_not_preloaded()
    {
        var checker = new SceneObject().AddComponent<ResPreloadChecker>();
        // The record is put into the catalogue under the id that the checker is to report.
        var late = ResInfosResource.m_csv.m_mapIDResInfo[7] = RecordOf("c_plain");
        late.nResID = 7;
        SceneMgr.Instance.LoadRescoue(0, null);
        // Loaded after the map was asked for, so it counts as something the map had not preloaded.
        Load(late);
        checker.DisplayAllResInfo();
        Assert.EndsWith("类型:未分类资源 列表:7;", LoggedErrors[^1]);
    }

    [Fact]
    public void The_second_intro_video_ends_in_a_battle()
    {
        new SceneObject("VideoPlayer1").AddComponent<VideoPlayer>();
        // The clip is made on the spot and lasts 0.3 seconds, which keeps the wait for its end
        // short.
        new SceneObject("VideoPlayer2").AddComponent<VideoPlayer>().Address =
            Ffmpeg.Make(TempFolder, "intro.mp4", "-f lavfi -i color=size=32x32:rate=10:duration=0.3 -pix_fmt yuv420p");
        // An existing ui_root is reused, so that the scene does not end up with two of that name.
        var backdrop = new SceneObject("VideoBGMask", (Scene.Find("ui_root") ?? new SceneObject("ui_root")).Transform);
        var starts = 0;
        FG_EventSystemMgr.Instance.AddListener(FG_GameEvent.StartGame, _ => starts++);
        var videos = VideoMgr.CreateInstance(false);
        videos.Init();

        videos.PlayVideo2();
        // The battle must wait for the end of the clip, not begin with it.
        Assert.Equal(0, starts);
        FramesUntil(() => !backdrop.ActiveSelf);
        Assert.Equal(1, starts);
    }

    /// <summary>
    /// The type comes from the name's prefix, as it would for a catalogue entry. The dependency
    /// flag stays off, so tests that need it set it themselves.
    /// </summary>
    private static ResInfo RecordOf(string name) =>
        new() { strName = name, strUrl = name, iType = ResInfo.PrefixString2Type(name) };

    /// <summary>
    /// Lets frames pass until the callback comes. Failed loads are answered too, so callers that
    /// care have to check m_state on the result.
    /// </summary>
    private static Resource Load(ResInfo record)
    {
        Resource? loaded = null;
        ResourceFactory.Instance.LoadResource(record, res => loaded = res);
        FramesUntil(() => loaded is not null);
        return loaded!;
    }

    /// <summary>Spoils a file of the battle package where it lies on the device.</summary>
    private static void Damage(string file)
    {
        string? path = null;
        string? name = file;
        AssetUpdateManager.GetAssetType(ref path, DownLoadHelper.PKG_NAME, ref name);
        File.WriteAllBytes(path!.Replace("file://", ""), [1, 2, 3]);
    }

    /// <summary>Copies a packed bundle to where a direct load looks for it.</summary>
    private static void Place(string packed, string url) => AtomicFile.WriteBytes(
        GlobleConfig.GetPersistentPath_File() + url, File.ReadAllBytes($"{AppFolders.Application}/{packed}{Bundle.Suffix}"));
}
