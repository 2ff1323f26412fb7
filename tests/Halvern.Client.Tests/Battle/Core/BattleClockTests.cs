/*
 * Checks how battle time advances: fixed steps, millisecond timers, timers in seconds, pauses and
 * the frames of a room's server. The constructor sets up the server logic, and a test that needs a
 * battle then calls Start, with room 0 for a local battle or another id for one that follows
 * server frames. Callbacks write to _calls, whose order and length are compared at the end. Time
 * moves only when a test calls an update itself or runs frames through the base class.
 */
using Halvern.Engine;
using VexaGame;

namespace Halvern.Client.Tests;

public class BattleClockTests : ClientTest
{
    private readonly GameServerManager _server;
    private readonly FG_EventSystemMgr _events;
    private readonly CTimeEventMgr _seconds;
    private readonly List<string> _calls = [];

    public BattleClockTests()
    {
        _server = GameServerManager.Instance;
        _events = FG_EventSystemMgr.CreateInstance(true);
        _seconds = CTimeEventMgr.CreateInstance(true);
        new SceneObject("FightGame").AddComponent<VexaGame.Client>();
        VexaGame.Client.Inst.InitPerfConfigByDeviceLevel();
        _server.InitServerLogic();
    }

    private static CFrameTimeMgr Timers => CFrameTimeMgr.Instance;

    /// <summary>
    /// A timer tick is 64 ms, so 640 ms takes ten ticks: five steps at two ticks each, or ten steps
    /// at one. In the paused case the callback reads a frame index of 9 during the tenth step,
    /// hence the added 1.
    /// </summary>
    [Theory]
    [InlineData(false, 5)]
    [InlineData(true, 10)]
    public void TimersTickTwicePerStepUnlessTheScriptsPause(bool paused, int steps)
    {
        Start();
        FGLua.IsPause = paused;
        int firedAt = 0;
        Timers.RegisterEvent(640, () => firedAt = _server.Context!.currentFrameIndex + (paused ? 1 : 0));
        FramesUntil(() => firedAt > 0);
        Assert.Equal(steps, firedAt);
    }

    [Fact]
    public void TheSameSeedGivesTheSameBattleAtAnyRenderRate()
    {
        var slow = Play(1 / 7.0);
        Assert.Equal(slow, Play(1 / 144.0));
        // Two runs with the same generator would agree even if its formula changed, so the first
        // value for seed 1 is fixed here as well.
        Assert.Equal(40f / 32767, new FSPRandom { Seed = 1 }.Rnd());

        List<(int, int)> Play(double frameSeconds)
        {
            List<(int, int)> draws = [];
            Start();
            Draw();
            FramesUntil(() => draws.Count >= 12, frameSeconds);
            // One slow frame can run several steps and draw past twelve, so the surplus is cut
            // before the lists are compared.
            return draws[..12];

            // Each draw registers the next after a random delay from the battle's own generator,
            // so a timer that fires in another order or step changes the later numbers too.
            void Draw()
            {
                draws.Add((_server.Context!.currentFrameIndex, _server.GetRand(0, 1000)));
                Timers.RegisterEvent(_server.Context.random.Range(64, 400), Draw);
            }
        }
    }

    [Fact]
    public void ABattleStartedByATimerKeepsItsOwnTimers()
    {
        // The first tick starts the battle, which drops "old" although it is due in that same
        // tick. The new timers count from the next tick, so 128 ms ends on the third update, and
        // they fire in the order of registration.
        Timers.RegisterEvent(64, () =>
        {
            Start();
            Timers.RegisterEvent(128, () => _calls.Add("first"));
            Timers.RegisterEvent(128, () => _calls.Add("second"));
        });
        Timers.RegisterEvent(64, () => _calls.Add("old"));
        Timers.FixedUpdate();
        Timers.FixedUpdate();
        Assert.Empty(_calls);
        Timers.FixedUpdate();
        Assert.Equal(["first", "second"], _calls);
        Assert.False(Timers.UnRegisterEvent(1));
    }

    [Fact]
    public void OnlyAForcedPauseStopsTime()
    {
        Start();
        // The scale is read inside the listener, so "True 0" also shows that time has already
        // stopped when the event is heard.
        _events.AddListener(FG_GameEvent.PauseGame, paused => _calls.Add($"{paused} {Clock.TimeScale}"));
        _server.PauseOrResume(true, false);
        _server.FixedUpdate();
        _server.Stop(false);
        _server.PauseOrResume(true, true);
        _server.PauseOrResume(false, true);
        _server.FixedUpdate();
        Assert.Equal(["True 1", "True 0", "False 1"], _calls);
        // Only one of the two fixed updates advances the battle, and the context can still be read
        // after Stop.
        Assert.Equal(1, _server.Context!.currentFrameIndex);
    }

    /// <summary>
    /// How far the battle lags decides how many frames one step runs: server frame 75 gives 32 and
    /// server frame 25 only 2. With server frame 0 there is nothing to run, so the battle waits.
    /// </summary>
    [Theory]
    [InlineData(75, 32)]
    [InlineData(25, 2)]
    [InlineData(0, 0)]
    public void ARoomCatchesUpWithItsServer(int serverFrame, int framesInOneStep)
    {
        Start(room: 9);
        _server.m_mgrFSP!.AddServerFrameUnit(new FSPFrame { frameId = serverFrame });
        _server.FixedUpdate();
        Assert.Equal((framesInOneStep, serverFrame), (_server.Context!.currentFrameIndex, _server.m_mgrFSP.GetServerFrameID()));
    }

    [Fact]
    public void ARoomRunsEachServerFrameOnceAndNoFurther()
    {
        Start(room: 9);
        // The same server frame arrives twice, but its command may run only once. Server frame 3
        // is handled at client frame 6, two client frames for each server frame, and the battle
        // then stays at 6 below the locked frame 7.
        _server.m_mgrFSP!.AddServerFrameUnit(new FSPFrame { frameId = 3, vkeys = [new Probe(_calls)] });
        _server.m_mgrFSP.AddServerFrameUnit(new FSPFrame { frameId = 3, vkeys = [new Probe(_calls)] });
        Seconds(2);
        Assert.Equal(["frame 6"], _calls);
        Assert.Equal((7, 6), (_server.m_mgrFSP.GetClientLockedFrame(), _server.Context!.currentFrameIndex));
    }

    /// <summary>
    /// Once runs at index 1 and its removal leaves only the listeners for "a" and "c". The dispatch
    /// goes on at index 2, which is now past the end, so "c" is missed the first time and heard the
    /// second.
    /// </summary>
    [Fact]
    public void AListenerThatRemovesItselfMakesTheDispatchSkipTheLast()
    {
        _events.AddListener(FG_GameEvent.GameOver, _ => _calls.Add("a"));
        _events.AddListener(FG_GameEvent.GameOver, Once);
        _events.AddListener(FG_GameEvent.GameOver, Once);
        _events.AddListener(FG_GameEvent.GameOver, _ => _calls.Add("c"));
        _events.DispatchEvent(FG_GameEvent.GameOver);
        _events.DispatchEvent(FG_GameEvent.GameOver);
        Assert.Equal(["a", "b", "a", "c"], _calls);

        void Once(object? param)
        {
            _calls.Add("b");
            _events.RemoveListener(FG_GameEvent.GameOver, Once);
        }
    }

    /// <summary>
    /// Each character stands for one update of 0.25 s. A due time of 1 is reached by the fourth
    /// update, and an interval of 0.5 with three periods calls on updates 1, 3 and 5. A life of
    /// 0.75 gives a window of three calling updates, then two silent ones before the next window.
    /// </summary>
    [Theory]
    [InlineData(1, 0, -1, 1, "...x......")]
    [InlineData(0, 0, 0.5f, 3, "x.x.x.....")]
    [InlineData(0.5f, 0.75f, 0.75f, 0, ".xxx..xxx.")]
    public void TimeEventsCallDuringTheirWindows(float due, float life, float interval, int periods, string ticks)
    {
        _seconds.RegisterEvent(due, life, interval, periods, _ => _calls[^1] = "x");
        foreach (char _ in ticks)
        {
            _calls.Add(".");
            _seconds.Update(0, 0.25f);
        }

        Assert.Equal(ticks, string.Concat(_calls));
    }

    [Fact]
    public void ALastCallMayResetItsTimerOrThrow()
    {
        // The callback resets its own id during its last call, and the new timer must outlive the
        // clean-up of the old one.
        _seconds.ResetEvent(1, 0, 0, 0, 1, _ => _seconds.ResetEvent(1, 0, 0, 0, 1, _ => _calls.Add("again")));
        Assert.Equal(2u, _seconds.RegisterEvent(0, 0, 0, 1, _ => throw new InvalidOperationException()));
        Assert.Throws<InvalidOperationException>(() => _seconds.Update(0, 1));
        // The timer that threw must be gone, or these updates would throw again. The reset timer
        // calls on the first of them and not on the second.
        _seconds.Update(0, 1);
        _seconds.Update(0, 1);
        Assert.Equal(["again"], _calls);
        // 86399 seconds is 23:59:59 on the first day in UTC, and the expected text is eight hours
        // later.
        Assert.Equal("1970-01-02 07:59:59", _seconds.ChangeServerTime2Data(86399));
    }

    [Fact]
    public void AStepWithAThousandTimersAllocatesNothing()
    {
        StartScripts("FGHostCallLua = { FixedUpdate = function() steps = (steps or 0) + 1 end } VexaGame.FGLua.Init()");
        Start();
        for (int i = 0; i < 1000; i++)
        {
            Timers.RegisterEvent(int.MaxValue, () => { });
            _seconds.RegisterEvent(0, 1, 0, 0, _ => { });
        }

        Action step = () =>
        {
            _server.FixedUpdate();
            _seconds.Update(0, 0.064f);
            FGLua.FixedUpdate();
        };
        // The first run warms up what is allocated only once. The script's count of 2 then shows
        // that the measured run did reach the scripts.
        step();
        Assert.Equal(0, AllocatedBy(step));
        Assert.Equal(2.0, RunLua("return steps"));
    }

    private void Start(int room = 0) => _server.Start(new PVPStartParam { gameParam = { id = room, randSeed = 7 } });

    /// <summary>
    /// Logs the client frame at which a server frame's command is carried out.
    /// </summary>
    private sealed class Probe(List<string> calls) : NetMessage
    {
        public override bool OnRecv()
        {
            calls.Add("frame " + GameServerManager.Instance.m_mgrFSP!.GetCurrentFrameIndex());
            return true;
        }
    }
}
