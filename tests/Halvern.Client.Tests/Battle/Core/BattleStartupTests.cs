/*
 * Checks how the client comes up: the order of its singletons, the first battle, the level editor,
 * checkpoints, slow motion, the drawn test variants and what scripts can reach. The constructor
 * only adds the client component, and tests that need the managers call Init or InitServerLogic
 * themselves. HearStarts records the scene id of each battle start from the moment it is called.
 * Several tests change global state such as preferences, the random seed or the server time, so
 * they set or clear it before they read.
 */
using System.Reflection;
using Halvern.Core;
using Halvern.Engine;
using Halvern.Engine.Rendering;
using Halvern.Engine.Tweens;
using VexaGame;

namespace Halvern.Client.Tests;

public class BattleStartupTests : ClientTest
{
    private readonly VexaGame.Client _client;
    private readonly List<int> _starts = [];

    public BattleStartupTests() => _client = new SceneObject("FightGame").AddComponent<VexaGame.Client>();

    /// <summary>
    /// The registry keeps its entries in the order they were added, so moving a registration
    /// changes the text. A star marks a manager with AutoUpdate off.
    /// </summary>
    [Fact]
    public void TheSingletonsAreRegisteredInTheOrderOfTheirUpdates()
    {
        _client.Init();
        Assert.Equal("CFrameTimeMgr TimeScaleMgr*", Roster(GameServerManager.Instance));
        Assert.Equal(
            "mtManager eventsystem res resFac* dpRes shader scene entity_mgr layout gui csv* key event camera sound effect " +
            "TimelineManager HeroPhoto Texture* Video* Chat Guide*",
            Roster(GameClientMgr.Instance));
    }

    [Fact]
    public void AHundredStepsGiveFrameOneHundred()
    {
        _client.Init();
        // Stage -5 leads to the client's default stage, as the check of mapId below shows.
        _client.m_gameinit!.StartLoadRes(-5);
        for (int step = 0; step < 100; step++)
        {
            GameServerManager.Instance.FixedUpdate();
        }

        var game = GameServerManager.Instance.Context!;
        Assert.Equal((100, _client.m_DefaultStageId), (game.currentFrameIndex, game.param!.mapId));
    }

    [Fact]
    public void TheLevelEditorStartsTheClientAndTakesOverFromTheTestMode()
    {
        StartScripts("FGHostCallLua = { StartEditClient = function() edited = true end } VexaGame.FGLua.Init()");
        var editor = new SceneObject().AddComponent<EditClient>();
        HearStarts();
        Assert.True(ClientInit.isFirstLoading);

        // While an EditClient exists, the end of loading runs the script's StartEditClient and
        // starts no battle. Once it is destroyed, the same call starts one.
        _client.m_gameinit!.OnLoadingEnd();
        Assert.Equal((EditClient.ProcedureType.Loaded, true), (editor.Procedure, RunLua("return edited")));
        Assert.Empty(_starts);

        editor.DestroyNow();
        _client.m_gameinit.OnLoadingEnd();
        // Assert.Single returns the only element, so this checks both that there was one start and
        // that its scene id is 1.
        Assert.Equal((true, 1), (_client.needPlayStartTimeline, Assert.Single(_starts)));
    }

    [Theory]
    [InlineData(GameArchiveNode.Stage3_Timeline4, true)]
    [InlineData(GameArchiveNode.EnterSLG1, false)]
    public void ACheckpointBeforeTheCityStartsItsFightAndALaterOneTheFrameLoop(GameArchiveNode node, bool fights)
    {
        _client.Init();
        HearStarts();
        GameArchiveMgr.CreateInstance(false).Load(node);
        // A fight is only announced here, with scene 1, and the server is not yet running. The
        // later checkpoint announces nothing and sets the server running.
        Assert.Equal((fights, !fights), (_starts is [1], GameServerManager.Instance.m_isRunning));
    }

    [Fact]
    public void WithoutAPipelineThereIsNoRenderScaleToSet()
    {
        // The current pipeline is destroyed first, so that the call below meets none.
        PipelineSettings.Current.OrNull()?.DestroyNow();
        Assert.Null(Record.Exception(_client.DynamicSetRenderScale));
    }

    [Fact]
    public void SlowMotionEasesInRealTime()
    {
        GameServerManager.Instance.InitServerLogic();
        // The scale goes to 0 over 1 second after a delay of 0.5. At 1 second it is halfway, and
        // at 1.6 the end at 1.5 has passed. Measured in scaled time, the tween would slow itself
        // down and miss both checks.
        TimeScaleMgr.Instance.TweenTimeScale(0, 1, 0.5f, Easing.Linear);
        Seconds(1);
        Assert.Equal(0.5, Clock.TimeScale, 0.03);
        Seconds(0.6);
        Assert.Equal(0, Clock.TimeScale);
    }

    [Fact]
    public void TheVariantAndThePlayersIdAreDrawnOnceUnlessForced()
    {
        _client.test_ABTest = 1;
        // A forced variant is returned without being saved, so it cannot affect a later draw.
        Assert.Equal((1, false), (Stat.GetABTest(), Preferences.Has("ABTest")));
        _client.test_ABTest = -1;
        // The stored value is flipped to the one that was not drawn. A new draw instead of a read
        // would then give the wrong variant.
        Preferences.SetInt("ABTest", 1 - Stat.GetABTest());
        Assert.Equal(Preferences.GetInt("ABTest"), Stat.GetABTest());

        Stat.InitUID();
        // ParseExact throws unless the id has the hyphenated form. The comparison after the second
        // InitUID shows that the id is kept.
        var id = Guid.ParseExact(Stat.GetUID()!, "D");
        Stat.InitUID();
        Assert.Equal(id.ToString(), Stat.GetUID());
    }

    [Fact]
    public void TheVariantsAreDrawnFromTheServersClockNotTheDevices()
    {
        // Two server times that draw differently, so that one clock cannot pass for the other.
        long[] seconds = [.. new[] { true, false }.Select(high => FirstSecondThatDraws(high))];
        foreach (long second in seconds)
        {
            TimerManager.SetGameTime(second * 1000);
            // Drawn variants are saved, so the values from the previous pass must go before the
            // new time can have an effect.
            Preferences.Remove("ABTest");
            Preferences.Remove("RPG2Boss");
            int expected = DrawsHigh(second) ? 1 : 0;
            // Both variants are expected to match the first draw for this second, so each has to
            // seed the generator anew rather than go on from the other's draw.
            Assert.Equal((expected, expected), (Stat.GetABTest(), Stat.IsRPG2Boss()));
        }
    }

    [Fact]
    public void ScriptsReachTheGeometryTheStreamAndInheritedRecords()
    {
        StartScripts();
        // The results stand in the order of the format's arguments. A duration of 2 gives 0.5 per
        // unit of time, and the stream must be set back to 0 before the 7 can be read again. The
        // last record has loaded no rows, so its count is 0.
        Assert.Equal("360 1 0.5 true 7 0", RunLua("""
            local V, algo = Engine.Vector2.New, VexaGame.CAlgo
            local _, _, bounced = algo.caclCollisionDir(V(1, -1), V(1, 0), V(0, 0))
            local curve, stream = VexaGame.TweenCurve.New(), VexaGame.JGameStream.New(16)
            curve.duration = 2
            stream:WriteInt(7)
            stream:Seek(0)
            return ("%g %g %g %s %g %g"):format(
                algo.angle(V(0, 0), V(-1, 0), 1, 0), bounced.y, curve:amountPerDelta(),
                VexaGame.CsvPlayerExtraCfg.CreateCSV().m_dicData ~= nil, stream:ReadInt(),
                VexaGame.CsvGameShotCfg.CreateCSV().m_Data.Count)
            """));
    }

    [Fact]
    public void TheFreeModeFlagIsOneFieldThatItsPropertyReads()
    {
        StartScripts();
        // Each name is written once and read through the other, so two separate fields would show
        // up as a wrong second or third value.
        Assert.Equal("true false true", RunLua("""
            local client = VexaGame.Client.Inst
            local before = client.m_FreeMode
            client.m_FreeMode = false
            local seen = client.isFreeMode
            client.isFreeMode = true
            return ("%s %s %s"):format(before, seen, client.m_FreeMode)
            """));
    }

    /// <summary>The names in a registry, with a star on those that it does not tick.</summary>
    private static string Roster<T>(SingletonManager<T> registry)
        where T : SingletonManager<T>, new()
    {
        // The field is private and found by its name, so renaming it makes this lookup return null
        // and the roster test fail.
        var field = typeof(SingletonManager<T>).GetField("m_mapStringSingle", BindingFlags.Instance | BindingFlags.NonPublic)!;
        var entries = (OrderedDictionary<string, BaseSingleton>)field.GetValue(registry)!;
        return string.Join(' ', entries.Select(entry => entry.Key + (entry.Value.AutoUpdate ? "" : "*")));
    }

    private void HearStarts() => FG_EventSystemMgr.Instance.AddListener(
        FG_GameEvent.StartGame, start => _starts.Add(StartGamePara.From(start).m_sceneId));

    /// <summary>
    /// Reseeds the shared generator and uses its first value, so the answer depends only on the
    /// second passed in.
    /// </summary>
    private static bool DrawsHigh(long second)
    {
        Rng.Seed((int)second);
        return Rng.Value > 0.5f;
    }

    private static long FirstSecondThatDraws(bool high)
    {
        // The search moves forward from a value that fits in an int, which the cast in DrawsHigh
        // needs, and stops at the first match.
        long second = 1_600_000_000;
        while (DrawsHigh(second) != high)
        {
            second++;
        }

        return second;
    }
}
