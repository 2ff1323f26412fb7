using System.Text;

namespace VexaGame;

/// <summary>The registry of the object pools' counters, by pooled type.</summary>
public static class ObjectPoolTracer
{
    public static readonly Dictionary<Type, PoolCounters> Stats = [];

    public delegate int TraceCallback();

    /// <summary>Adds the counters of a pool. Registering a type twice is an error.</summary>
    public static void Register(Type type, TraceCallback rentCountCallback, TraceCallback returnCountCallback)
    {
        // Pools are first touched on whichever thread needs them.
        lock (Stats)
        {
            Stats.Add(type, new PoolCounters(rentCountCallback, returnCountCallback));
        }
    }

    /// <summary>The hook for a pool report. It writes nothing; read <see cref="Stats"/> for the counts.</summary>
    public static void Trace(StringBuilder builder)
    {
    }

    /// <summary>Reads how many objects of one pool are rented out and how many are spare.</summary>
    public readonly record struct PoolCounters(TraceCallback RentCount, TraceCallback ReturnCount);
}
