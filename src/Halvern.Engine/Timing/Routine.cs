using System.Collections;

namespace Halvern.Engine;

/// <summary>
/// An iterator that runs across frames on behalf of a component. However it ends, its <c>finally</c> blocks run and
/// the routines that wait for it go on.
/// </summary>
[LuaExport]
public sealed class Routine : IPending
{
    private readonly Component _owner;
    private readonly Stack<IEnumerator> _stack = new(1);
    private Wait _wait = Wait.NextFrame;
    private IPending? _pending;
    private List<Routine>? _waiters;
    private double _deadline;
    private long _parkedInPass;
    private int _parkedInFrame;
    private bool _executing;

    internal Routine(Component owner, IEnumerator steps, string? name)
    {
        _owner = owner;
        _stack.Push(steps);
        Name = name;
    }

    /// <summary>True once it has run to its end, failed or been stopped.</summary>
    public bool IsDone { get; private set; }

    internal string? Name { get; }

    internal Component Owner => _owner;

    private static IEnumerator EmptySteps()
    {
        yield break;
    }

    /// <summary>In the schedule's list: a routine that is done stays there until the next resuming pass.</summary>
    internal bool IsScheduled { get; set; }

    /// <summary>Counted among its owner's reserved routines, which keep room to start it without allocating.</summary>
    internal bool IsReserved { get; set; }

    /// <summary>Whether <see cref="Rearm"/> may run it again: it is done, and the schedule has let it go.</summary>
    internal bool CanRearm => IsDone && !IsScheduled && !_executing;

    /// <summary>
    /// Whether it waits for work of another thread, such as a read, that has not ended. Neither another routine nor an asset's
    /// load, which ends in the next frame on this thread, is such work; the load's state is not asked, since asking may run it.
    /// </summary>
    internal bool WaitsForWork => !IsDone && _pending is not (null or Routine or AssetRequest) and { IsDone: false };

    /// <summary>A routine that has nothing to do, for an owner to start later.</summary>
    internal static Routine Finished(Component owner) => new(owner, EmptySteps(), null) { IsDone = true };

    /// <summary>Makes a finished routine, with nobody waiting for it, a new one of other steps.</summary>
    internal void Rearm(IEnumerator steps)
    {
        _stack.Clear();
        _stack.Push(steps);
        (_wait, _pending, _waiters, _deadline, _parkedInPass, _parkedInFrame) = (Wait.NextFrame, null, null, 0, 0, 0);
        IsDone = false;
    }

    /// <summary>A routine that stops itself runs on to its next wait.</summary>
    public void Stop()
    {
        if (IsDone)
        {
            return;
        }

        IsDone = true;
        _owner.Forget(this);
        if (!_executing)
        {
            Unwind();
        }
    }

    internal void ResumeIfDue(ResumePoint point)
    {
        bool waitedLongEnough = point == ResumePoint.Update ? _parkedInFrame != Clock.FrameCount : _parkedInPass != RoutineSchedule.Pass;
        if (!IsDone && _wait.Point == point && waitedLongEnough)
        {
            Advance();
        }
    }

    /// <summary>
    /// Goes on now, rather than when the routines resume later in the frame, if what it waits for is over. For an owner that
    /// polls its own work early in a frame and would otherwise see its end a frame late.
    /// </summary>
    [LuaHidden]
    public void ResumeIfOver()
    {
        if (!IsDone && !_executing && _wait.Point == ResumePoint.Update)
        {
            Advance();
        }
    }

    /// <summary>Runs to the next wait, if the present one is over.</summary>
    internal void Advance()
    {
        _executing = true;
        bool finished = true;
        try
        {
            finished = IsWaitOver() && RunToWait();
        }
        catch (Exception exception)
        {
            FrameLoop.ReportFailure(exception);
        }

        _executing = false;
        if (finished || IsDone)
        {
            Stop();
            Unwind();
        }

        if (finished)
        {
            WakeWaiters();
        }
    }

    private bool IsWaitOver() =>
        _pending?.IsDone ?? _wait.Condition?.Invoke() ?? (_wait.IsReal ? Clock.HasReachedReal(_deadline) : Clock.HasReached(_deadline));

    /// <summary>True when the routine has come to its end.</summary>
    private bool RunToWait()
    {
        while (!IsDone && _stack.TryPeek(out var steps))
        {
            if (!steps.MoveNext())
            {
                _stack.Pop();
            }
            else if (steps.Current is IEnumerator nested and not IPending)
            {
                _stack.Push(nested);
            }
            else if (Park(steps.Current))
            {
                return false;
            }
        }

        return _stack.Count == 0;
    }

    /// <summary>False when what was yielded is over already.</summary>
    private bool Park(object? yielded)
    {
        _wait = yielded as Wait ?? Wait.NextFrame;
        _pending = yielded as IPending;
        _deadline = (_wait.IsReal ? Clock.RealTimePrecise : Clock.TimePrecise) + _wait.Duration;
        _parkedInFrame = Clock.FrameCount;
        _parkedInPass = RoutineSchedule.Pass;
        if (yielded is Routine { IsDone: false } other)
        {
            (other._waiters ??= []).Add(this);
        }

        return !(_pending?.IsDone ?? _wait.Condition?.Invoke() ?? false);
    }

    // Only a routine that ran to its end wakes its waiters inside the call. Those of a stopped one notice in the next
    // frame, since stopping happens in the middle of deactivation and destruction.
    private void WakeWaiters()
    {
        var waiters = _waiters;
        _waiters = null;
        waiters?.ForEach(waiter =>
        {
            if (waiter is { IsDone: false, _executing: false } && waiter._pending == this)
            {
                waiter.Advance();
            }
        });
    }

    private void Unwind()
    {
        while (_stack.TryPop(out var steps))
        {
            if (steps is IDisposable disposable)
            {
                FrameLoop.Guard(disposable.Dispose);
            }
        }
    }
}
