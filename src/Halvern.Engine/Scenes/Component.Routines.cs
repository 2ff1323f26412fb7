using System.Collections;

namespace Halvern.Engine;

// Work that outlasts a hook: routines, delayed calls and calls by name.
public abstract partial class Component
{
    private List<Routine>? _routines;
    private List<ScheduledCall>? _calls;
    private int _reservedRoutines;

    /// <summary>
    /// Runs the iterator to its first wait (see <see cref="Wait"/>). The routine ends when the object is deactivated or
    /// the component destroyed. On an inactive object it logs an error and gives a routine that is already done.
    /// </summary>
    public Routine StartRoutine(IEnumerator steps) => Launch(steps, name: null);

    /// <summary>
    /// As <see cref="StartRoutine(IEnumerator)"/>, in a routine that this component started before and that has finished, when
    /// the engine has let go of it: for work that comes round again and again without a new routine each time.
    /// </summary>
    [LuaHidden]
    public Routine StartRoutine(Routine? finished, IEnumerator steps)
    {
        if (finished is not { CanRearm: true } || finished.Owner != this)
        {
            // One that cannot run again yet hands its reservation on to the routine that runs in its place.
            Routine started = StartRoutine(steps);
            if (finished is { IsReserved: true } && finished.Owner == this)
            {
                (finished.IsReserved, started.IsReserved) = (false, true);
            }

            return started;
        }

        finished.Rearm(steps);
        return Launch(finished);
    }

    /// <summary>
    /// A routine for <see cref="StartRoutine(Routine, IEnumerator)"/>, made now with the room to run it, so that its first start
    /// allocates no more than its later ones. The room is kept until <see cref="ReleaseRoutine"/> or the component's destruction.
    /// </summary>
    [LuaHidden]
    public Routine ReserveRoutine()
    {
        MainThread.Verify();
        var routine = Routine.Finished(this);
        if (!IsDying && !IsDestroyed)
        {
            routine.IsReserved = true;
            (_routines ??= []).EnsureCapacity(++_reservedRoutines);
            RoutineSchedule.Reserve();
        }

        return routine;
    }

    /// <summary>
    /// Gives back the room of a routine from <see cref="ReserveRoutine"/> that will not be started again. It may still run, and
    /// may be started again, only without room kept for it. Others are ignored.
    /// </summary>
    [LuaHidden]
    public void ReleaseRoutine(Routine? reserved)
    {
        if (reserved is { IsReserved: true } && reserved.Owner == this)
        {
            reserved.IsReserved = false;
            GiveBackRoutines(1);
        }
    }

    /// <summary>How many routines it holds reserved.</summary>
    internal int ReservedRoutines => _reservedRoutines;

    /// <summary>Starts the iterator method of that name, so that it can be stopped by name. Null when there is none.</summary>
    public Routine? StartRoutine(string methodName) => StartNamed(methodName, hasArgument: false, null);

    /// <inheritdoc cref="StartRoutine(string)"/>
    public Routine? StartRoutine(string methodName, object? argument) => StartNamed(methodName, hasArgument: true, argument);

    /// <summary>Stops a routine; null and finished ones are ignored.</summary>
    public void StopRoutine(Routine? routine) => routine?.Stop();

    /// <summary>Stops every routine that was started by that name.</summary>
    public void StopRoutine(string methodName)
    {
        foreach (var routine in _routines?.ToArray() ?? [])
        {
            if (routine.Name == methodName)
            {
                routine.Stop();
            }
        }
    }

    public void StopAllRoutines()
    {
        if (_routines is { Count: > 0 })
        {
            Array.ForEach(_routines.ToArray(), static routine => routine.Stop());
        }
    }

    /// <summary>Calls once after scaled seconds, also while the object is inactive, unless the component is destroyed.</summary>
    public ScheduledCall CallLater(Action action, float delay) => Schedule(action, delay, interval: 0f);

    /// <summary>Calls after <paramref name="delay"/> and then every <paramref name="interval"/>, at most once a frame.</summary>
    public ScheduledCall CallEvery(Action action, float delay, float interval) => Schedule(action, delay, interval);

    /// <summary>Cancels the pending calls of that action, or all of them.</summary>
    public void CancelCalls(Action? action = null)
    {
        for (int i = (_calls?.Count ?? 0) - 1; i >= 0; i--)
        {
            if (action is null || _calls![i].Action == action)
            {
                _calls![i].Cancel();
            }
        }
    }

    /// <summary>Whether <see cref="CallByName(string)"/> or its one-argument form would find a method.</summary>
    public bool HasMethod(string methodName, object? argument = null) => Class.FindMethod(methodName, true, argument) is not null;

    /// <summary>
    /// Calls the method of that name, public or not, and starts its result when that is an iterator. An exception is
    /// logged as in a hook. False when there is no such method.
    /// </summary>
    public bool CallByName(string methodName) => CallNamed(methodName, hasArgument: false, null);

    /// <summary>As <see cref="CallByName(string)"/>; a method without a parameter also serves.</summary>
    public bool CallByName(string methodName, object? argument) => CallNamed(methodName, hasArgument: true, argument);

    internal bool CallNamed(string methodName, bool hasArgument, object? argument)
    {
        if (Class.FindMethod(methodName, hasArgument, argument) is not { } method)
        {
            return false;
        }

        try
        {
            if (method.Invoke(this, argument) is IEnumerator steps)
            {
                Launch(steps, methodName);
            }
        }
        catch (Exception exception)
        {
            FrameLoop.ReportFailure(exception);
        }

        return true;
    }

    internal void Forget(Routine routine) => _routines?.Remove(routine);

    /// <summary>A destroyed component starts no routine again, so the room of all it reserved goes back.</summary>
    internal void GiveBackRoutines() => GiveBackRoutines(_reservedRoutines);

    internal void Forget(ScheduledCall call) => _calls?.Remove(call);

    private Routine? StartNamed(string methodName, bool hasArgument, object? argument)
    {
        if (Class.FindMethod(methodName, hasArgument, argument) is { } method)
        {
            return method.Invoke(this, argument) is IEnumerator steps ? Launch(steps, methodName) : null;
        }

        Log.Error($"{this} has no routine '{methodName}'.");
        return null;
    }

    private void GiveBackRoutines(int count)
    {
        count = Math.Min(count, _reservedRoutines);
        _reservedRoutines -= count;
        RoutineSchedule.Release(count);
    }

    private Routine Launch(IEnumerator steps, string? name) => Launch(new Routine(this, steps, name));

    private Routine Launch(Routine routine)
    {
        MainThread.Verify();
        if (!SceneObject.ActiveInHierarchy || IsDestroyed)
        {
            Log.Error($"{this} cannot start a routine while its object is inactive.");
            routine.Stop();
            return routine;
        }

        (_routines ??= []).Add(routine);
        RoutineSchedule.Start(routine);
        return routine;
    }

    private ScheduledCall Schedule(Action action, float delay, float interval)
    {
        MainThread.Verify();
        var call = new ScheduledCall(this, action, delay, interval);
        (_calls ??= []).Add(call);
        RoutineSchedule.Add(call);
        return call;
    }
}
