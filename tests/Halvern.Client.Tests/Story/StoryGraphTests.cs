/*
 * Checks how a story graph moves from node to node, along with the events, subtitles, battles and
 * cameras that a story uses. A graph test builds its nodes with Node and Waiting, starts them with
 * Play, raises events or lets time pass, and compares the names in Running, whose order matters.
 * Nodes wait by listening on the shared event manager, so several tests also require its listener
 * count to return to zero. Battle events travel on a separate bus, which a test creates before it
 * starts the story or the switch.
 */
using System.Numerics;
using Halvern.Engine;
using Halvern.Engine.Cutscenes;
using Halvern.Engine.Input;
using Halvern.Story;
using Halvern.Widgets.Canvas;
using VexaGame;

namespace Halvern.Client.Tests.Story;

public sealed class StoryGraphTests : StoryTest
{
    [Fact]
    public void NodesAreEnteredInOrderAndTheLastFillsTheGapOfOneThatFinishes()
    {
        var graph = Play(
            Node("first", new StartNode(), "short", "a", "b"), Node("second", new StartNode(), "a"),
            Waiting("short", 1.5f, "c"), Waiting("a"), Waiting("b"), Waiting("c"));
        // Both start nodes lead to a, which therefore runs twice.
        Assert.Equal("short a b a", Running(graph));

        Frames(5, 0.25);
        // Five frames make 1.25 of 1.5 seconds, or 83.3 percent, cut to a whole number.
        Assert.Equal(83, ((WaitNode)graph.runningNodeList[0]).data!.progress);
        Frames(1, 0.25);
        // When short leaves the first place, the last a moves into it, and only then is c added at
        // the end.
        Assert.Equal("a a b c", Running(graph));

        ((StoryBaseNode)graph.Nodes[2]).OnFinish();
        // Finishing a node that no longer runs changes nothing; in particular, c is not entered
        // again.
        Assert.Equal("a a b c", Running(graph));
    }

    [Fact]
    public void EnterEventsMustAllArriveAndSendEventsReleaseSuccessors()
    {
        var graph = Play(
            Node("start", new StartNode(), "gate"),
            Node("gate", new SLG_EventNode { EnterEvents = ["a", "b"], SendEvents = ["x"] }, "next"),
            Node("next", new SLG_EventNode { EnterEvents = ["x"] }, "end"),
            Node("end", new EndNode()));
        Raise("a");
        // The same event twice does not stand in for the missing b.
        Raise("a");
        Assert.Equal("gate", Running(graph));

        Raise("b");
        Assert.Equal(["user:action_play_story_graph_complete {\"path\":\"Story/Test\"}"], Notices);
        Assert.Equal(0, Events.ListenerCount);
        // An event without a listener is logged as an error, so the empty log shows that next was
        // already listening when gate sent x.
        Assert.Empty(LoggedErrors);
    }

    [Fact]
    public void NothingIsEnteredOrShownOnceASuccessorHasEndedTheStory()
    {
        var window = SceneObject.CreateTemplate("window");
        Play(
            Node("start", new StartNode(), "plate", "talk"),
            Node("plate", new EventUINode { UIPrefab = window }, "end"),
            Node("talk", new TalkNode { talkContext = window }),
            Node("end", new EndNode()));

        // The plate waits for no events, so it finishes at once and leads to the end while the
        // start node still has talk to enter. Entering it then would leave a window or a listener
        // in a finished story.
        Assert.Equal((0, 0, 1), (UiRoot.ChildCount, Events.ListenerCount, Notices.Count));
    }

    [Fact]
    public void ListenersRunLastFirstAndMisuseIsOnlyLogged()
    {
        string heard = "";
        FGEventDelegate first = _ => heard += "1";
        Events.DispatchEvent(GameEvent.Stat);
        Events.AddListener(GameEvent.Stat, first);
        Events.AddListener(GameEvent.Stat, first);
        Events.AddListener(GameEvent.Stat, Once);
        Events.AddListener(GameEvent.Stat, _ => heard += "3");
        Events.DispatchEvent(GameEvent.Stat);
        Events.DispatchEvent(GameEvent.Stat);
        Events.RemoveListener(GameEvent.Stat, Once);

        // The first round gives 321, with the doubled listener called once. Once removes itself
        // during that round without making the dispatch pass over listener 1, so the second round
        // gives 31.
        Assert.Equal("32131", heard);
        Assert.Collection(
            LoggedErrors,
            line => Assert.Contains("派发没有监听事件", line),
            line => Assert.Contains("已注册方法,检查是否重复注册:Stat", line),
            line => Assert.Contains("尚未注册，检查是否注册过:Stat", line));

        void Once(object? value)
        {
            heard += "2";
            Events.RemoveListener(GameEvent.Stat, Once);
        }
    }

    [Fact]
    public void ASecondVideoFinishesTheFirstEvenWithoutData()
    {
        var graph = Play(
            Node("start", new StartNode(), "one", "two"),
            Node("one", new AVProVideoNode(), "after"), Node("two", new AVProVideoNode()), Waiting("after"));

        // The first video is finished, and its successor entered, before the second joins the
        // list; the other order would read "two after".
        Assert.Equal("after two", Running(graph));
        Assert.Equal(0, Host.GetAVProVideoTime());
    }

    [Theory]
    [InlineData(0, "left")]
    [InlineData(1, "right")]
    [InlineData(2, "")]
    public void AChoiceTakesOnlyItsBranchEvenWithoutAWindow(int index, string running)
    {
        var choice =
            new OptionNode { exitList = [new(), new()], Links = { ["exitList 0"] = ["left"], ["exitList 1"] = ["right"] } };
        var graph = Play(Node("start", new StartNode(), "choice"), Node("choice", choice), Waiting("left"), Waiting("right"));
        Events.DispatchEvent(GameEvent.SELECT_OPTION, index);

        Assert.Equal((running, 0), (Running(graph), Events.ListenerCount));
    }

    [Fact]
    public void ACutsceneStopsUntilAllItsEventsHaveArrivedAndIgnoresBadStops()
    {
        var template = SceneObject.CreateTemplate("cutscene");
        template.AddComponent<CutsceneDirector>();
        var node = new TimelineNode
        {
            TimelineInfo = new TimelineData { TimelinePrefab = template },
            ContinueList = [new(), new() { ContinueNeedsEvents = ["a", "b"] }],
        };
        var graph = Play(Node("start", new StartNode(), "cutscene"), Node("cutscene", node, "after"), Waiting("after"));
        var director = Scene.FindComponent<CutsceneDirector>()!;

        // The text is an index into ContinueList. With two entries, "2" is out of range and "a" is
        // no number: each is logged and the cutscene plays on.
        Events.DispatchEvent(GameEvent.Timeline_Stop, "2");
        Events.DispatchEvent(GameEvent.Timeline_Stop, "a");
        Assert.Equal((false, 2), (director.IsPaused, LoggedErrors.Count));
        Events.DispatchEvent(GameEvent.Timeline_Stop, "1");
        // The events may come in either order, and the pause holds until the second one is there.
        Raise("b");
        Assert.True(director.IsPaused);
        Raise("a");
        Frames(2);
        Assert.Equal(("after", false), (Running(graph), director.IsAlive()));
    }

    [Fact]
    public void ABattleNodeRaisesItsMapAndWaitsForTheEnd()
    {
        var battle = FG_EventSystemMgr.CreateInstance(false);
        object? started = null;
        battle.AddListener(FG_GameEvent.StartGame, map => started = map);
        var graph =
            Play(Node("start", new StartNode(), "fight"), Node("fight", new FightGameNode { mapId = 3 }, "after"), Waiting("after"));
        // The node's map id travels as the value of the StartGame event.
        Assert.Equal((3, "fight"), (started, Running(graph)));

        battle.DispatchEvent(FG_GameEvent.GameOver);
        Assert.Equal("after", Running(graph));
    }

    [Fact]
    public void TheSwitchShowsTheBattlesObjectsOnlyWhileOneRuns()
    {
        var battle = FG_EventSystemMgr.CreateInstance(false);
        object? started = null;
        battle.AddListener(FG_GameEvent.StartGame, map => started = map);
        var shadow = new SceneObject("fastshadow");
        new SceneObject("switch").AddComponent<SwitchGameMgr>();
        Frames();
        Assert.False(shadow.ActiveSelf);

        InputQueue.Strike(Key.H);
        Frames(2);
        // The H key starts a battle on map 1, and the battle's objects appear with it.
        Assert.Equal((1, true), (started, shadow.ActiveSelf));

        battle.DispatchEvent(FG_GameEvent.GameOver);
        // No frame runs in between: the objects are hidden while GameOver is being sent.
        Assert.False(shadow.ActiveSelf);
    }

    [Fact]
    public void ALongFrameDoesNotLeaveATalkCutShort()
    {
        var box = new SceneObject("talk");
        var label = new SceneObject("Context", box.Transform).AddComponent<CanvasText>();
        label.Text = "abcdef";
        box.AddComponent<UITalk>().SpreadSpeed = 0.02f;

        Frames(1, 0.07);
        // At 0.02 seconds a letter, 0.07 seconds are enough for three whole letters.
        Assert.Equal("abc", label.Text);
        Frames(1, 0.3);
        // Another 0.3 seconds would pay for 15 letters where three are left, so the count has to
        // stop at the text's end.
        Assert.Equal("abcdef", label.Text);
    }

    [Fact]
    public void SubtitlesFadeAndBelongToOneStory()
    {
        Host.textRoot = new SceneObject("TextRoot", UiRoot).Transform;
        var line = new SceneObject("line", Host.textRoot).AddComponent<CanvasText>();
        (line.Color, line.FontSize) = (new Color(0.1f, 0.2f, 0.3f, 0.4f), 20);
        Host.SetVideoTextFont("line", -1, 0.5f, -1, 0);
        // The -1 values keep red and blue, and a size of 0 keeps 20. Only green is given, but the
        // old alpha of 0.4 is dropped too.
        Assert.Equal((new Color(0.1f, 0.5f, 0.3f), 20), (line.Color, line.FontSize));

        Host.HideVideoText("line", 0.5f);
        Host.ShowVideoText("line", "Dusk", 2);
        Seconds(1);
        // Halfway through a fade-in of two seconds. The hiding begun just before must have given
        // way, or the two fades would pull against each other.
        Assert.Equal(0.5f, line.Alpha, 0.03f);
        Assert.True(line.IsRunning);

        StoryGameMgr.Play("Story/Other");
        Host.ShowVideoText("line", "Dawn", 0);
        Frames();
        // After another story has begun, the old line takes no new text and its fade has stopped.
        Assert.Equal(("Dusk", false), (line.Text, line.IsRunning));
    }

    [Fact]
    public void TheFlyingCameraGoesRoundItsWaypoints()
    {
        var route = new SceneObject("route");
        new SceneObject("b", route.Transform).Transform.Position = new Vector3(0, 0, 40);
        new SceneObject("c", route.Transform).Transform.Position = new Vector3(40, 0, 40);
        route.AddComponent<WaypointCam>();
        var camera = new SceneObject("camera").AddComponent<FlyCam>();
        camera.rotateSpeed = 5;

        // There are two children but three numbers, so the route's own position counts as a
        // waypoint. The list goes one step past the wrap from 2 to 0 to show that the round starts
        // again.
        foreach (int next in (int[])[1, 2, 0, 1])
        {
            FramesUntil(() => camera.currentWaypoint == next);
        }
    }
}
