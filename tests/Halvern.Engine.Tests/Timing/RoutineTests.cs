/*
 * Checks in which frame a routine goes on after each kind of wait, and how routines are stopped,
 * started again and reserved. A test starts iterators on a Host, moves the clock itself with
 * Frames or Seconds, and then compares the frame numbers or steps that the iterators noted. An
 * iterator runs up to its first yield inside the call that starts it, so a step can be noted
 * before a frame has passed.
 */
using System.Collections;
using Halvern.TestKit;

namespace Halvern.Engine.Tests;

public sealed class RoutineTests : EngineTest
{
    private readonly Host _host;

    /// <summary>
    /// xUnit makes a new instance for each test case, so the routines, totals and reservations on
    /// this Host belong to one case.
    /// </summary>
    public RoutineTests() => _host = new SceneObject().AddComponent<Host>();

    [Fact]
    public void EachWaitEndsInItsFrame()
    {
        var frames = new List<int>();
        IEnumerator Pause(object? wait)
        {
            yield return wait;
        }

        IEnumerator Steps()
        {
            // The waits are functions because each must be made only when it is reached: the last
            // one starts a routine, which would otherwise begin in frame 0 and be over before its
            // turn.
            Func<object?>[] waits =
            [
                () => null,
                () => Wait.EndOfFrame,
                () => Wait.EndOfFrame,
                () => Wait.Seconds(0.3f),
                () => Wait.Until(() => true),
                () => Wait.Until(() => Clock.FrameCount == 8),
                () => Pause(null),
                () => _host.StartRoutine(Pause(Wait.Seconds(0.2f))),
            ];
            foreach (var wait in waits)
            {
                yield return wait();
                frames.Add(Clock.FrameCount);
            }
        }

        var routine = _host.StartRoutine(Steps());
        Frames(12, 0.1);

        // From frame 0, at 0.1 s a frame: null ends in frame 1, whose end is still to come, while
        // the second end of frame must be that of frame 2. 0.3 s later is frame 5, where a
        // condition that already holds costs no frame. The nested iterator takes frame 9, and the
        // nested routine's 0.2 s end in frame 11.
        Assert.Equal([1, 1, 2, 5, 5, 8, 9, 11], frames);
        Assert.True(routine.IsDone);
    }

    [Fact]
    public void AnOwnerCanResumeARoutineWhoseWaitIsOver()
    {
        bool ready = false;
        var steps = new List<string>();
        IEnumerator Steps()
        {
            yield return Wait.Until(() => ready);
            steps.Add("ready");
            yield return Wait.EndOfFrame;
            steps.Add("end of frame");
        }

        var routine = _host.StartRoutine(Steps());
        routine.ResumeIfOver();
        Assert.Empty(steps);

        ready = true;
        // Goes on inside this call, without a frame, and stops at the next yield.
        routine.ResumeIfOver();
        Assert.Equal(["ready"], steps);

        // Only a wait that would have gone on in the update pass is taken early.
        routine.ResumeIfOver();
        Assert.Equal(["ready"], steps);
        Frames();
        Assert.Equal(["ready", "end of frame"], steps);
        Assert.True(routine.IsDone);
    }

    [Fact]
    public void OnlyWorkOfAnotherThreadThatHasNotEndedCountsAsPendingWork()
    {
        using var reading = new ManualResetEventSlim();
        var read = new BundleRequest(_ =>
        {
            // Holds the loading thread until the test calls Set, so the work is surely pending
            // when it is asked about.
            reading.Wait();
            return null;
        });
        IEnumerator Await(object wait)
        {
            yield return wait;
        }

        // A load that ends in the next frame is this thread's own, and waiting for it without a frame would never end.
        _host.StartRoutine(Await(new AssetRequest(() => null)));
        _host.StartRoutine(Await(_host.StartRoutine(Await(Wait.Seconds(1)))));
        Assert.False(RoutineSchedule.IsWorkPending());

        var reader = _host.StartRoutine(Await(read));
        Assert.True(RoutineSchedule.IsWorkPending());
        reading.Set();
        // This ends the work without a frame, so the request is done while the routine waiting for
        // it has yet to go on.
        UntilWorkIsDone();
        Assert.True(read.IsDone);
        Assert.False(reader.IsDone);
        Frames();
        Assert.True(reader.IsDone);
    }

    [Fact]
    public void TimeScaleZeroStopsOnlyScaledWaits()
    {
        Clock.TimeScale = 0;
        var scaled = _host.StartRoutine(new[] { Wait.Seconds(1) }.GetEnumerator());
        var real = _host.StartRoutine(new[] { Wait.RealSeconds(1) }.GetEnumerator());
        Seconds(1.1);

        Assert.Equal((false, true), (scaled.IsDone, real.IsDone));
    }

    [Theory]
    [InlineData("name")]
    [InlineData("deactivate")]
    [InlineData("destroy")]
    public void AStoppedRoutineRunsItsFinallyBlockAndNothingElse(string way)
    {
        Assert.True(_host.SceneObject.CallByName("Count", 5));
        // An argument of the wrong type must start nothing, or a second Count would show in the
        // totals below.
        Assert.False(_host.SceneObject.CallByName("Count", "not a number"));
        Frames();

        Action stop = way switch
        {
            "name" => () => _host.StopRoutine("Count"),
            "deactivate" => () => _host.SceneObject.SetActive(false),
            _ => _host.DestroyNow,
        };
        stop();
        Frames(3);

        // 5 is added within the call and 5 in the one frame before the stop. The three frames
        // after it add nothing.
        Assert.Equal((10, 1), (_host.Total, _host.CleanUps));
    }

    [Fact]
    public void DeferredDestructionComesBeforeTheEndOfFrameRoutines()
    {
        var doomed = new SceneObject();
        // Stays null unless the routine reaches its last step, and Assert.False refuses null too.
        bool? aliveAtEnd = null;
        IEnumerator Reload()
        {
            yield return null;
            doomed.Destroy();
            yield return Wait.EndOfFrame;
            aliveAtEnd = doomed.IsAlive();
        }

        _host.StartRoutine(Reload());
        Frames();

        Assert.False(aliveAtEnd);
    }

    [Fact]
    public void RepeatedCallsKeepTheirBeatUntilCancelled()
    {
        var frames = new List<int>();
        void Tick() => frames.Add(Clock.FrameCount);
        _host.CallEvery(Tick, 0.1f, 0.25f);
        _host.SceneObject.SetActive(false);
        Frames(9, 0.1);
        // Turning Tick into a delegate again gives one that is equal by target and method, which
        // is enough to find the calls.
        _host.CancelCalls(Tick);
        Frames(9, 0.1);

        // Calls are due at 0.1, 0.35, 0.6 and 0.85 s, and each runs in the first frame that
        // reaches it. Counted from the late frame 4, the third would be due at 0.65 s and come in
        // frame 7.
        Assert.Equal([1, 4, 6, 9], frames);
    }

    [Fact]
    public void AQuietFrameAllocatesNothing()
    {
        _host.StartRoutine("Count", 1);
        _host.CallEvery(() => { }, 0f, 0.02f);
        // Keeps the allocations of starting up out of the measured frames.
        Frames(5);

        Assert.Equal(0, AllocatedBy(() => Frames(20)));
    }

    [Fact]
    public void AFinishedRoutineRunsAgainOnceTheScheduleHasLetItGo()
    {
        var frames = new List<int>();
        IEnumerator Steps(string name)
        {
            yield return Wait.Seconds(0.15f);
            frames.Add(Clock.FrameCount);
        }

        var first = _host.StartRoutine(Steps("first"));
        Assert.NotSame(first, _host.StartRoutine(first, Steps("still running")));
        Frames(3, 0.1);
        Assert.True(first.IsDone);

        var again = _host.StartRoutine(first, Steps("again"));
        var other = new SceneObject().AddComponent<Host>().StartRoutine(first, Steps("elsewhere"));
        Frames(3, 0.1);

        Assert.Same(first, again);
        Assert.NotSame(first, other);
        // 0.15 s end in the second frame of 0.1 s: begun in frame 0 they end in frame 2, begun in
        // frame 3 in frame 5, and below, begun in frame 6, in frame 8.
        Assert.Equal([2, 2, 5, 5], frames);
        Assert.True(again.IsDone);

        var reserved = _host.ReserveRoutine();
        Assert.True(reserved.IsDone);
        Assert.Same(reserved, _host.StartRoutine(reserved, Steps("reserved")));
        Frames(3, 0.1);
        Assert.Equal(8, frames[^1]);
    }

    [Fact]
    public void ReservedRoomGoesBackWithEachReleaseAndWithItsOwner()
    {
        IEnumerator Steps()
        {
            yield return null;
        }

        // As an owner that reserves routines each time it is shown, runs some of them and lets them all go when it is hidden.
        for (int visit = 0; visit < 50; visit++)
        {
            Routine[] reserved = [.. Enumerable.Range(0, 6).Select(_ => _host.ReserveRoutine())];
            Assert.Same(reserved[0], _host.StartRoutine(reserved[0], Steps()));
            Frames(2);
            Array.ForEach(reserved, _host.ReleaseRoutine);
        }

        Assert.Equal((0, 0), (RoutineSchedule.Reserved, _host.ReservedRoutines));

        // One that cannot run again yet hands its room to the routine that runs in its place.
        var first = _host.StartRoutine(_host.ReserveRoutine(), Steps());
        first.Stop();
        var second = _host.StartRoutine(first, Steps());
        Assert.NotSame(first, second);
        _host.ReleaseRoutine(first);
        // The room went over to second, so releasing first takes nothing away.
        Assert.Equal(1, _host.ReservedRoutines);

        var other = new SceneObject().AddComponent<Host>();
        other.ReserveRoutine();
        other.ReserveRoutine();
        Assert.Equal(3, RoutineSchedule.Reserved);
        other.DestroyNow();
        // A destroyed owner gets no room, so this must leave the counts at zero.
        other.ReserveRoutine();
        _host.ReleaseRoutine(second);
        Assert.Equal((0, 0, 0), (RoutineSchedule.Reserved, _host.ReservedRoutines, other.ReservedRoutines));
    }

    private sealed class Host : Component
    {
        public int Total { get; private set; }

        public int CleanUps { get; private set; }

        private IEnumerator Count(int step)
        {
            try
            {
                while (true)
                {
                    // Adds before it yields, so the first step counts within the starting call.
                    Total += step;
                    yield return null;
                }
            }
            finally
            {
                CleanUps++;
            }
        }
    }
}
