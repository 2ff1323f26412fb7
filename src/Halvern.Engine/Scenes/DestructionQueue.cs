namespace Halvern.Engine;

/// <summary>The objects that wait for the end of a frame to be destroyed, in the order they were handed in.</summary>
internal static class DestructionQueue
{
    private static readonly Queue<EngineObject> s_due = new();
    private static readonly PriorityQueue<EngineObject, double> s_delayed = new();

    public static void Add(EngineObject target, float delay)
    {
        if (delay > 0f)
        {
            s_delayed.Enqueue(target, Clock.TimePrecise + delay);
        }
        else
        {
            s_due.Enqueue(target);
        }
    }

    public static void Flush()
    {
        while (s_delayed.TryPeek(out _, out double time) && Clock.HasReached(time))
        {
            s_due.Enqueue(s_delayed.Dequeue());
        }

        while (s_due.TryDequeue(out var target))
        {
            target.DestroyNow();
        }
    }

    public static void Clear()
    {
        s_due.Clear();
        s_delayed.Clear();
    }
}
