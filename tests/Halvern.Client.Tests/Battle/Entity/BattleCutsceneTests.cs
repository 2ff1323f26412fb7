/*
 * Checks how cutscenes and forced skill guides run in a battle, from their table rows to the
 * release of what they loaded. The constructor serves a stage with a director as resource 5 and
 * one without as resource 6, then fills the cutscene table whose rows the tests pick by id. A
 * cutscene test starts a row through the player or a game event, moves engine time on with Seconds
 * or Frames, and reads the player's state. Tables and resources have to be in place before
 * anything plays them.
 */
using System.Numerics;
using Halvern.Engine;
using Halvern.Engine.Audio;
using Halvern.Engine.Cutscenes;
using VexaGame;

namespace Halvern.Client.Tests;

public class BattleCutsceneTests : EntityTest
{
    /// <summary>
    /// Its m_ref is 1 while no cutscene holds it, so the tests compare against 1 to see that the
    /// player gave its reference back.
    /// </summary>
    private readonly Resource _stage;

    public BattleCutsceneTests()
    {
        var stage = SceneObject.CreateTemplate("stage");
        stage.AddComponent<CutsceneDirector>().Cutscene =
            new Cutscene { Tracks = [new() { Cues = [new ShowCue { Duration = 60 }] }] };
        _stage = Serve(5, stage);
        // With no director on it, this makes cutscene 3 one that loads but cannot play.
        Serve(6);
        // Times count sixtieths of a second: cutscene 1 enters the director at 120 / 60 = 2 s and
        // lasts 90 / 60 = 1.5 s. The row starting with -1 continues cutscene 2 and gives it a
        // binding, which stays unanswered because no hero is spawned here.
        Table(
            eAllCSV.eAC_CsvTimelineCfg,
            "1,5,120,90,,,,,,", "2,5,0,90,,,,,,", "-1,,,,,,,,1,Hero", "3,6,0,90,,,,,,", "1027,5,0,90,,,,,,",
            "1002,5,0,30,,,,,,", "1018,5,0,30,,,,,,");

        // The timers keep real time while the scripts are paused.
        FGLua.IsPause = true;
    }

    private static TimelineManager Player => TimelineManager.Instance;

    [Fact]
    public void A_pause_event_holds_the_director_the_end_and_the_later_events()
    {
        Table(eAllCSV.eAC_CsvTimelineEventCfg, "1,1,30,1:0,-1", "1,2,30,6:600|x,-1");
        var ends = 0;
        Player.PlayTimeLine(1, () => ends++);
        // A request made while another cutscene plays is dropped together with its callback, so
        // this one must not run.
        Player.PlayTimeLine(2, () => Assert.Fail("Another was playing."));
        Seconds(5);
        var director = Player.timeLineGo!.GetComponent<CutsceneDirector>()!;
        // The start at 2 s plus the pause event at 30 / 60 = 0.5 s. The director stays there
        // although 5 s have passed.
        Assert.Equal(2.5, director.Time, 0.1);

        // Signal 1003 lifts the pause. The second event comes 0.5 s later and jumps to 600 / 60 =
        // 10 s, which leaves 0.2 s of the 0.7 to play on. Its malformed part "x" is passed over.
        FG_EventSystemMgr.Instance.DispatchEvent(FG_GameEvent.TimelineEvent, 1003.0);
        Seconds(0.7);
        Assert.Equal(10.2, director.Time, 0.15);
        Seconds(0.5);
        // The hold left 1 s of the 1.5 s length, and 1.2 s have now passed since the release.
        Assert.Equal((1, 0, 1), (ends, Player.GetCurTimelineId(), _stage.m_ref));
    }

    [Fact]
    public void Events_switch_music_and_signal_and_a_missing_guide_does_not_hold_the_cutscene()
    {
        ServeSound(8, 30);
        Table(eAllCSV.eAC_CsvSoundCfg, "8,3,8,1");
        // Each part is an action and its argument. Guide 404 has no row, so the player has to send
        // 1003, the signal that lifts a pause, by itself; otherwise the cutscene would wait for a
        // guide that never opens.
        Table(eAllCSV.eAC_CsvTimelineEventCfg, "1,1,6,10:8|12:0|4:77|3:1|8:0,-1", "1,2,30,11:8|9:0|5:404,-1");
        List<object?> signals = [];
        FG_EventSystemMgr.Instance.AddListener(FG_GameEvent.TimelineEvent, signals.Add);
        Player.PlayTimeLine(1, null);
        Seconds(0.3);
        Assert.Equal((false, false), (Player.PlayBGM(8, true), ChatMgr.Instance.closePanelOnFinish));

        Seconds(0.6);
        Assert.Equal((false, false), (Player.PlayBGM(8, false), Player.isPauseTimeline));
        Assert.Equal([77, 1003], signals);
    }

    [Fact]
    public void The_guides_take_a_bare_number_as_the_battles_scene()
    {
        FG_EventSystemMgr.Instance.DispatchEvent(FG_GameEvent.StartGame, 7);
        Assert.Equal(7, GuideMgr.Instance.curMapId);
    }

    /// <summary>
    /// The view is built once, hidden, while the battle loads, and ShowForceGuide then only places
    /// and activates it; the child count of 1 proves that no second view is made. Map 1 has no
    /// guide row and therefore builds nothing.
    /// </summary>
    [Fact]
    public void A_forced_guide_made_while_the_battle_loads_stays_hidden_until_a_guide_is_due()
    {
        var template = SceneObject.CreateTemplate("panel_skill_guide");
        _ = new SceneObject("PosRoot", template.Transform);
        Serve(SceneMgr.ForceGuideResId, template);
        Table(eAllCSV.eAC_CsvSkillGuideCfg, "7,3,1,1,,0");
        var root = GUIMgr.m_TimelineRoot = new SceneObject("timeline_root").Transform;
        FG_EventSystemMgr.Instance.DispatchEvent(FG_GameEvent.StartGame, 1);
        GuideMgr.Instance.PrepareForceGuide();
        Frames(2);
        Assert.Equal(0, root.ChildCount);

        FG_EventSystemMgr.Instance.DispatchEvent(FG_GameEvent.StartGame, 7);
        GuideMgr.Instance.PrepareForceGuide();
        Frames(2);
        var view = root.GetChild(0).SceneObject;
        Assert.False(view.ActiveSelf);

        GuideMgr.Instance.ShowForceGuide(new Vector3(4, 5, 0), "", null);
        Assert.Equal((true, 1, new Vector3(4, 5, 0)), (view.ActiveSelf, root.ChildCount, view.Transform.Find("PosRoot")!.Position));
        GuideMgr.Instance.OnClickForceGuide();
        Assert.False(view.ActiveSelf);
    }

    [Fact]
    public void The_lookup_of_a_skill_guide_finds_the_first_of_its_hero_and_occasion_without_allocating()
    {
        SkillGuideSingleData Hint(int hero, int times) => new() { HeroType = hero, Times = times };
        var guides = new SkillGuideCsvData { GuideDataList = [Hint(3, 1), Hint(4, 2), Hint(3, 2), Hint(3, 2)] };
        SkillGuideSingleData? found = null;

        Assert.Equal(0, AllocatedBy(() => found = guides.GetSingleData(3, 2)));
        // Entries 2 and 3 hold equal values, so only a comparison by reference shows that the
        // first was returned. The two null cases match on the hero alone or on the occasion alone.
        Assert.Same(guides.GuideDataList[2], found);
        Assert.Equal((null, null), (guides.GetSingleData(4, 1), guides.GetSingleData(2, 2)));
    }

    [Fact]
    public void The_pause_of_the_battle_tells_its_listeners_whether_it_pauses()
    {
        List<object?> heard = [];
        FG_EventSystemMgr.Instance.AddListener(FG_GameEvent.PauseGame, heard.Add);
        GameServerManager.Instance.PauseOrResume(true, false);
        GameServerManager.Instance.PauseOrResume(false, false);
        GameServerManager.Instance.PauseOrResume(true, true);
        Assert.Equal([true, false, true], heard);
        Assert.Equal(0, Clock.TimeScale);
        // Clock is static, so the test ends on a resume instead of leaving the pause in force.
        GameServerManager.Instance.PauseOrResume(false, false);
    }

    [Fact]
    public void A_forced_guide_whose_view_failed_while_the_battle_loaded_does_not_hold_the_battle()
    {
        // A sound clip cannot become a view. With nothing to tap, ShowForceGuide must call the tap
        // callback itself, on each request, or the battle would wait forever.
        Serve(SceneMgr.ForceGuideResId, new SoundClip(new SoundData(new float[8], 1, 8000)));
        Table(eAllCSV.eAC_CsvSkillGuideCfg, "7,3,1,1,,0");
        GUIMgr.m_TimelineRoot = new SceneObject("timeline_root").Transform;
        FG_EventSystemMgr.Instance.DispatchEvent(FG_GameEvent.StartGame, 7);
        GuideMgr.Instance.PrepareForceGuide();
        Frames(2);

        int taps = 0;
        GuideMgr.Instance.ShowForceGuide(new Vector3(4, 5, 0), "", () => taps++);
        GuideMgr.Instance.ShowForceGuide(new Vector3(4, 5, 0), "", () => taps++);
        Assert.Equal(2, taps);
    }

    [Theory]
    [InlineData("a binding that never reports", 2, 5.2)]
    [InlineData("no director", 3, 0.1)]
    [InlineData("released while loading", 1, 0)]
    public void A_cutscene_that_cannot_play_leaves_no_object(string reason, int id, double seconds)
    {
        var objects = Scene.ObjectCount;
        // This event carries its id as a boxed double, unlike StartGame above, which is given an
        // int.
        FG_EventSystemMgr.Instance.DispatchEvent(FG_GameEvent.PlayTimeline, (double)id);
        Assert.True(Player.isPlaying);
        // 5.2 s outlasts the player's wait for the missing binding. Zero seconds means the release
        // below comes before a single frame has run.
        Seconds(seconds);
        if (seconds == 0)
        {
            Player.ReleaseTimeline();
        }

        Frames(2);
        Assert.False(Player.isPlaying, reason);
        Assert.Equal((objects, 1, 0u), (Scene.ObjectCount, _stage.m_ref, Entities.GetEntitysNum()));
    }

    [Fact]
    public void The_last_cutscene_of_the_game_quits_ten_seconds_after_its_end()
    {
        LayoutMgr.Instance.PlayTimeline1();
        Assert.Equal(1002, Player.GetCurTimelineId());
        FramesUntil(() => !Player.isPlaying);

        LayoutMgr.Instance.PlayGameEndTimeline();
        FramesUntil(() => !Player.isPlaying);
        // The ten seconds count from the end of the cutscene, not from its start, hence the wait
        // for isPlaying first.
        Seconds(9.5);
        Assert.False(FrameLoop.QuitRequested);
        Seconds(1);
        Assert.True(FrameLoop.QuitRequested);
    }

    [Fact]
    public void A_release_after_a_battle_start_cancels_nobody_elses_timer()
    {
        Player.PlayTimeLine(2, null);
        // Clearing drops the player's timer but not the id it may still remember. The new timer
        // could be given that same id, and the release must not cancel it.
        CFrameTimeMgr.Instance.ClearAllEvents();
        var other = CFrameTimeMgr.Instance.RegisterEvent(1000, () => { });
        Player.ReleaseTimeline();
        Assert.NotNull(CFrameTimeMgr.Instance.GetEventData(other));
    }

    [Fact]
    public void The_guided_cutscene_reports_its_steps_even_once_it_is_closed()
    {
        StartScripts("notices = ''");
        RunLua("VXUtil.SetBroadcastMsgToLuaCbk(function(key, text) notices = notices .. text .. ' ' end)");
        Player.SetSLGTimelineRoot(new SceneObject { Transform = { Position = Vector3.UnitY } }.Transform, null);
        Player.PlayTimeLineByLua(1027, new Vector3(10, 0, 5), Vector3.Zero);
        Seconds(1.2);
        var stage = Player.ShowSLGTimeline(1027)!;
        // The root's height of 1 is added to the requested (10, 0, 5).
        Assert.Equal((new Vector3(10, 1, 5), 0.001f), (stage.Transform.Position, stage.Transform.LocalScale.X));
        Assert.True(stage.GetComponent<CutsceneDirector>()!.IsPaused);

        FGLua.IsPause = false;
        Player.OnGuideInfo(1001);
        Seconds(1.9);
        Assert.Equal("", RunLua("return notices"));
        // Nothing has been reported 1.9 s after the guide's step. Closing must not drop the
        // pending reports, since the scripts wait for them.
        Player.CloseAllLuaTimeline();
        Seconds(1.8);
        Assert.Equal("1002 1004 ", RunLua("return notices"));
    }
}
