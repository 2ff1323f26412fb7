/*
 * Components that begin running wait in a queue for their start and join the lists of the hooks
 * they override. The lists pass over them until they have started, so RunStarts must come before a
 * pass that should reach them.
 */
namespace Halvern.Engine;

/// <summary>Knows which components are owed a start or a per-frame hook; all others cost a frame nothing.</summary>
internal static class HookSchedule
{
    private static readonly Queue<Component> s_unstarted = new();

    /// <summary>
    /// Each list needs its own slot from 0 to 2, or one would overwrite another's place in the
    /// component.
    /// </summary>
    public static HookList Update { get; } = new(Hook.Update, Hooks.Update, slot: 0);

    public static HookList LateUpdate { get; } = new(Hook.LateUpdate, Hooks.LateUpdate, slot: 1);

    public static HookList FixedUpdate { get; } = new(Hook.FixedUpdate, Hooks.FixedUpdate, slot: 2);

    public static void SetRunning(Component component, bool running)
    {
        if (component.Class.Hooks == Hooks.None)
        {
            return;
        }

        // Tests no Start flag, since update-only components also need HasStarted.
        if (running && !component.HasStarted)
        {
            s_unstarted.Enqueue(component);
        }

        Update.SetRunning(component, running);
        LateUpdate.SetRunning(component, running);
        FixedUpdate.SetRunning(component, running);
    }

    public static void MakeRoom(Hooks hooks, int count)
    {
        if ((hooks & Hooks.Start) != 0)
        {
            s_unstarted.EnsureCapacity(s_unstarted.Count + count);
        }

        Update.MakeRoom(hooks, count);
        LateUpdate.MakeRoom(hooks, count);
        FixedUpdate.MakeRoom(hooks, count);
    }

    public static void RunStarts()
    {
        // Components enabled during a start are started in this same call.
        while (s_unstarted.TryDequeue(out var component))
        {
            component.StartOnce();
        }
    }
}
