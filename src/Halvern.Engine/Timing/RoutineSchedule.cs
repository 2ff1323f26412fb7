namespace Halvern.Engine;

/// <summary>Every waiting routine and scheduled call, in the order they were started.</summary>
internal static class RoutineSchedule
{
    private static readonly List<Routine> s_routines = [];
    private static readonly List<ScheduledCall> s_calls = [];

    // Routines that their owners hold reserved, to start later: each is given back when it is released or its owner destroyed.
    private static int s_reserved;

    /// <summary>Counts the resuming passes, so that a routine is not resumed by the pass in which it began to wait.</summary>
    public static long Pass { get; private set; }

    public static void Start(Routine routine)
    {
        routine.IsScheduled = true;
        s_routines.Add(routine);
        routine.Advance();
    }

    /// <summary>How many routines are held reserved now.</summary>
    internal static int Reserved => s_reserved;

    /// <summary>Makes room for one more routine, so that starting it later does not.</summary>
    public static void Reserve() => s_routines.EnsureCapacity(s_routines.Count + ++s_reserved);

    /// <summary>Gives back the room of routines that will not be started again.</summary>
    public static void Release(int count) => s_reserved = Math.Max(0, s_reserved - count);

    public static void Add(ScheduledCall call) => s_calls.Add(call);

    /// <summary>Whether a routine waits for work of another thread that has not ended. Read it on the main thread.</summary>
    public static bool IsWorkPending() => s_routines.Exists(static routine => routine.WaitsForWork);

    public static void Resume(ResumePoint point)
    {
        Pass++;
        for (int i = 0, count = s_routines.Count; i < count; i++)
        {
            s_routines[i].ResumeIfDue(point);
        }

        s_routines.RemoveAll(LeavesSchedule);
    }

    public static void RunCalls()
    {
        for (int i = 0, count = s_calls.Count; i < count; i++)
        {
            s_calls[i].RunIfDue();
        }

        s_calls.RemoveAll(static call => !call.IsPending);
    }

    private static bool LeavesSchedule(Routine routine)
    {
        routine.IsScheduled = !routine.IsDone;
        return routine.IsDone;
    }

    public static void Clear()
    {
        s_routines.ForEach(static routine => routine.IsScheduled = false);
        s_routines.Clear();
        s_calls.Clear();
        s_reserved = 0;
    }
}
