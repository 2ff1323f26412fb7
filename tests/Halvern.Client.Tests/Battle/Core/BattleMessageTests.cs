/*
 * Sends the messages that scripts would send and checks the cut-scenes, dialogue lines and battle
 * starts that follow. The constructor serves one stage and one chat panel as resources, fills the
 * tables that refer to them and records started scenes in _starts. Tests then call Tell or the
 * managers directly and let frames or seconds pass, since much of the work is delayed. The reload
 * tests check that what was under way is ended, and ended only once.
 */
using System.Collections;
using System.Text;
using Halvern.Core;
using Halvern.Engine;
using Halvern.Engine.Cutscenes;
using Halvern.Widgets.Canvas;
using VexaGame;

namespace Halvern.Client.Tests;

/// <summary>What the scripts' messages do to cut-scenes and dialogue, and what a reload leaves of them.</summary>
public class BattleMessageTests : EntityTest
{
    private readonly List<int> _starts = [];

    public BattleMessageTests()
    {
        var stage = SceneObject.CreateTemplate("stage");
        stage.AddComponent<CutsceneDirector>().Cutscene =
            new Cutscene { Tracks = [new() { Cues = [new ShowCue { Duration = 60 }] }] };
        Serve(5, stage);
        // These cut-scenes share resource 5, whose cue lasts 60 seconds, so none reaches its end
        // by itself within a test.
        Table(eAllCSV.eAC_CsvTimelineCfg, [.. new[] { 1003, 1008, 1017, 1020, 1022, 1027 }.Select(id => $"{id},5,0,600")]);
        Table(eAllCSV.eAC_CsvChatCfg, "1,0,0,,0,0,0,,77,-1,0,0,0,0,0", "2,0,0,,0,0,0,,77,-1,0,0,0,404,0");
        ServeChatPanel();
        UtilFGNotifyLua.InitListener();
        FG_EventSystemMgr.Instance.AddListener(FG_GameEvent.StartGame, start => _starts.Add(StartGamePara.From(start).m_sceneId));

        // The timers keep real time while the scripts are paused.
        FGLua.IsPause = true;
    }

    private static TimelineManager Player => TimelineManager.Instance;

    private static ChatMgr Chat => ChatMgr.Instance;

    /// <summary>
    /// Without trailing values the params array is empty, so the second case expects that id 103
    /// starts nothing.
    /// </summary>
    [Theory]
    [InlineData("SLGMainCity:action_attck_Betabuilding", """{"m_id": 104}""", 7)]
    [InlineData("SLGMainCity:action_attck_Betabuilding", """{"m_id": 103}""")]
    [InlineData("user:action_playstart_timeline", "", 3)]
    public void AMessageStartsItsScene(string key, string text, params int[] scenes)
    {
        Tell(key, text);
        Assert.Equal(scenes, _starts);
    }

    /// <summary>
    /// The checks lie on both sides of the limit, at 1.75 and 1.95 seconds. By the second one the
    /// fight has started and the cut-scene has been taken away, long before its cue would end.
    /// </summary>
    [Fact]
    public void TheAmbushStartsOnceItsCutsceneHasShownFor1800Milliseconds()
    {
        Tell("SLGMainCity:action_attck_building", """{"m_id": 5}""");
        Seconds(1.75);
        Assert.True(_starts is [] && Player.ShowSLGTimeline(1020).IsAlive());
        Seconds(0.2);
        Assert.True(_starts is [5] && !Player.ShowSLGTimeline(1020).IsAlive());
    }

    [Fact]
    public void MessagesShowStepAndContinueCutscenes()
    {
        Tell("SLGMainCity:action_load_enemy", "1022");
        Player.PlayTimeLineByLua(1027, default, default);
        Player.PlayTimeLine(1003, null);
        Frames();
        Player.PauseCurTimeline();
        Assert.True(Player.ShowSLGTimeline(1022).IsAlive());

        Tell("user:action_guidetohost", """{"m_param": {"param": 1009}}""");
        // The step moves cut-scene 1027 to 36 seconds. Playback is paused, so the time stands
        // still and can be compared closely.
        Assert.Equal(36, Player.ShowSLGTimeline(1027)!.GetComponent<CutsceneDirector>()!.Time, 0.01);

        Tell("user:action_continue_timeline", "");
        // The resume comes between 0.9 and 1.1 seconds after the message, so the pause must still
        // hold at the first check.
        Seconds(0.9);
        Assert.True(Player.isPauseTimeline, "The screen darkens first.");
        Seconds(0.2);
        Assert.False(Player.isPauseTimeline);
    }

    [Fact]
    public void TheCitysCachedFilesAreDeletedOnRequest()
    {
        File.WriteAllText(DataFile("maincity_fog.json"), "{}");
        Tell("SLGMainCity:action_clear_building_cache", "");
        // No frame runs after the message, so the file has to be deleted during the broadcast
        // itself.
        Assert.False(File.Exists(DataFile("maincity_fog.json")));
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void ALineWithoutTextOrPortraitCanStillBeClosed(int line)
    {
        int closes = 0;
        Chat.ShowChat(line, () => closes++);
        Seconds(0.2);
        Chat.OnClickChatPanel();
        Assert.Equal(1, closes);
    }

    [Fact]
    public void ScriptsThatReleaseTheHomecomingAsTheyLeaveTheMapEndItOnce()
    {
        // The script calls ReleaseTimeline from within the release that called it. Its limit of
        // five turns endless recursion into a wrong count that the test can report.
        StartScripts("""
            leaves = 0
            FGHostCallLua = { ForceLeaveMapDestroy = function()
                leaves = leaves + 1
                if leaves < 5 then VexaGame.TimelineManager.Instance:ReleaseTimeline() end
            end }
            VexaGame.FGLua.Init()
            """);
        int ends = 0;
        Player.PlayTimeLine(1017, () => ends++);
        Frames();
        Player.ReleaseTimeline();
        Assert.Equal((1, 1.0), (ends, RunLua("return leaves")));
    }

    [Fact]
    public void AReloadEndsAChainOfCutscenesAndItsLineAndCallsNoClosedScript()
    {
        StartScripts();
        GameArchiveMgr.CreateInstance(false).PlayStage3_Timeline2();
        Chat.ShowChat(1);
        Frames();
        // Lua's error function serves as both callbacks, so a late call raises an error instead of
        // passing unnoticed.
        RunLua("VexaGame.ResourceFactory.Instance:LoadResource(5, error) VexaGame.MaskMgr.Instance:ShowFadeInEffect(error, 0.1)");

        CGlobalCommonMgr.OnReload();
        Halvern.Lua.LuaHost.Instance!.DestroyNow();
        // The wait is longer than the fade of 0.1 seconds, so a callback that outlived the reload
        // would have come due by now.
        Seconds(0.2);
        Assert.Equal((false, ChatMgr.ChatStrStatus.Init, 0u), (Player.isPlaying, Chat.curChatStatus, Entities.GetEntitysNum()));
    }

    // The battle's panels let go of their pictures when the battle is left; a reload in the fight kept them until the next.
    [Fact]
    public void AReloadLeavesTheBattleOnceAsTheWayToTheCityDoes()
    {
        int exits = 0;
        FG_EventSystemMgr.Instance.AddListener(FG_GameEvent.ExitFightGame, _ => exits++);
        CGlobalCommonMgr.SwitchGameScene(isSLG: false);
        CGlobalCommonMgr.OnReload();
        Assert.Equal(1, exits);
    }

    /// <summary>
    /// The row with keys 3 and 1 holds kind:name entries parted by a bar, and its empty column adds
    /// nothing. Here res5 and res999 give their ids, while res1 is left out and logged. The other
    /// row names res1 too, yet only one error is expected.
    /// </summary>
    [Fact]
    public void APreloadListNamesResourcesByKindAndName()
    {
        var list = PreLoadCsv.CreateCSV();
        list.Load(Encoding.UTF8.GetBytes("a\na\nint\nnote,3,1,model:res5|res1,,sound:res999\nnote,3,2,model:res1,,"));
        Assert.Equal([5, 999], list.GetData([3], 1));
        Assert.Equal(["预加载资源所填格式不对：res1"], LoggedErrors);
    }

    /// <summary>
    /// Wraps the text under the key "str", where the message handlers look for it.
    /// </summary>
    private static void Tell(string key, string text) => MsgManager.Broadcast(key, new Hashtable { ["str"] = text });

    /// <summary>
    /// Builds the tree chat, panel, dynamic with four text objects at the bottom, so a shown line
    /// has a panel to load under id 999.
    /// </summary>
    private static void ServeChatPanel()
    {
        var panel = SceneObject.CreateTemplate("chat");
        var parts = new SceneObject("dynamic", new SceneObject("panel", panel.Transform).Transform).Transform;
        foreach (string name in (string[])["NameBG", "NameText", "ChatText", "EndEffect"])
        {
            new SceneObject(name, parts).AddComponent<CanvasText>();
        }

        Serve(999, panel);
    }
}
