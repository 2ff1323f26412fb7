/*
 * Checks the timers of TimerManager, which compare due times in whole seconds with the server
 * clock, and the work that Loom passes between threads. Callbacks add a word to _ran, so the list
 * shows what ran and in which order. The constructor starts the managers, after which Frames and
 * Seconds drive both classes; one test calls CheckTimer directly to see single passes.
 */
using Halvern.Core;

namespace Halvern.Client.Tests.Core;

public sealed class TimingTests : ClientTest
{
    private readonly List<string> _ran = [];

    public TimingTests() => StartManagers();

    [Fact]
    public void TimersRunOnceAgainstTheServerClock()
    {
        TimerManager.SetGameTime(1_700_000_000_500);
        bool allowed = false;
        TimerManager.AddTimer(new TimerInfo(0, _ => _ran.Add("replaced"), 5));
        // The same type, 5, as the timer before, which it replaces. That one was due at once and
        // would otherwise run in the first step.
        TimerManager.AddTimer(new TimerInfo(1_700_000_002, _ => _ran.Add("typed"), 5));
        TimerManager.AddTimer(new TimerInfo(0, _ => _ran.Add("tested"), check_can_request: _ => allowed));

        Seconds(1.2);
        // The clock began at half a second, so 1.2 seconds lead to 1.7: the whole second is 1 and
        // the timer for 2 is not yet due. The timer due at 0 is held back by its check.
        Assert.Equal(1_700_000_001, TimerManager.GameTime());
        Assert.Empty(_ran);

        allowed = true;
        Seconds(3);
        Assert.Equal(["tested", "typed"], _ran);
    }

    [Fact]
    public void ACallbackMayRemoveAndAddTimers()
    {
        TimerManager.AddTimer(new TimerInfo(0, _ => _ran.Add("removed"), 1));
        TimerManager.AddTimer(new TimerInfo(0, _ => _ran.Add("replaced"), 2));
        TimerManager.AddTimer(new TimerInfo(0, _ =>
        {
            TimerManager.RemoveTimer(1);
            TimerManager.AddTimer(new TimerInfo(0, _ => _ran.Add("added"), 2));
        }));

        // The untyped timer runs before the other two. Its callback removes one and replaces the
        // other, so neither runs although both were due, and the timer it adds waits for the next
        // pass.
        TimerManager.CheckTimer();
        Assert.Empty(_ran);
        TimerManager.CheckTimer();
        Assert.Equal(["added"], _ran);
    }

    [Fact]
    public void PostsRunInOrderWhateverOneOfThemRaises()
    {
        // Kept in a variable because removal has to be given the same delegate that was queued.
        Action cancelled = () => _ran.Add("cancelled");
        Loom.QueueOnMainThread(() => throw new InvalidOperationException("late"), -1);
        Loom.QueueOnMainThread(() => _ran.Add("overdue"), -1);
        Loom.QueueOnMainThread(() => _ran.Add("delayed"), 0.5f);
        Loom.QueueOnMainThread(cancelled, 0.1f);
        Loom.QueueOnMainThread(() => throw new InvalidOperationException("early"));
        Loom.QueueOnMainThread(() => Loom.QueueOnMainThread(() => _ran.Add("nested")));
        Loom.RemoveOnMainThread(cancelled);

        Frames();
        // A post queued by another post waits for a later frame, so "nested" is still missing
        // here.
        Assert.Equal(["overdue"], _ran);
        // The exceptions are collected instead of ending the pass: "overdue" ran although posts in
        // both groups raised.
        Assert.Equal(["early", "late"], Failures.Select(failure => failure.Message));
        Failures.Clear();
        Seconds(0.6);
        Assert.Equal(["overdue", "nested", "delayed"], _ran);
        Assert.Equal(0, AllocatedBy(() => Frames(120)));
    }

    [Fact]
    public void AThirdJobWaitsForAPlaceAndAFailedJobFreesItsOwn()
    {
        using var release = new ManualResetEventSlim();
        for (int i = 0; i < Loom.maxThreads; i++)
        {
            Loom.RunAsync(() =>
            {
                release.Wait();
                throw new InvalidOperationException();
            });
        }

        // RunAsync blocks its caller while all places are taken. On a thread of its own it leaves
        // the test free to step frames and release the jobs.
        var third = new Thread(() => Loom.RunAsync(() => Loom.QueueOnMainThread(() => _ran.Add("third"))));
        third.Start();
        FramesUntil(() => third.ThreadState.HasFlag(ThreadState.WaitSleepJoin));
        Assert.Empty(_ran);

        release.Set();
        // The third job gets a place only if the jobs that threw gave theirs back, and the count
        // must return to zero.
        FramesUntil(() => _ran.Count == 1 && Loom.numThreads == 0);
    }
}
