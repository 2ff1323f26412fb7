using System.Collections.Concurrent;
using System.Diagnostics;

namespace Halvern.Engine;

/// <summary>The thread that owns the scene, and the way for other threads to reach it.</summary>
public static class MainThread
{
    private static readonly ConcurrentQueue<Action> s_posted = new();
    private static volatile int s_id = Environment.CurrentManagedThreadId;

    public static bool IsCurrent => Environment.CurrentManagedThreadId == s_id;

    /// <summary>Makes the calling thread the main thread. A host calls it before anything else.</summary>
    public static void Claim() => s_id = Environment.CurrentManagedThreadId;

    /// <summary>Runs the action at the start of the next frame. Any thread may call it.</summary>
    public static void Post(Action action) => s_posted.Enqueue(action);

    /// <summary>Runs the action at once on the main thread, and posts it from any other.</summary>
    public static void Run(Action action)
    {
        if (IsCurrent)
        {
            action();
        }
        else
        {
            Post(action);
        }
    }

    [Conditional("DEBUG")]
    public static void Verify()
    {
        if (!IsCurrent)
        {
            throw new InvalidOperationException("The scene may only be touched from the main thread.");
        }
    }

    internal static void RunPosted()
    {
        for (int count = s_posted.Count; count > 0 && s_posted.TryDequeue(out var action); count--)
        {
            FrameLoop.Guard(action);
        }
    }

    internal static void DropPosted() => s_posted.Clear();
}
