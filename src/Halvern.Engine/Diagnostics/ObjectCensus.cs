using System.Runtime.CompilerServices;

namespace Halvern.Engine;

/// <summary>Finds leaks: once started, it knows every new engine object for as long as something else holds it.</summary>
public static class ObjectCensus
{
    private static ConditionalWeakTable<EngineObject, object?>? s_known;

    /// <summary>Those that have not been collected, destroyed ones included.</summary>
    public static IEnumerable<EngineObject> Objects => s_known?.Select(entry => entry.Key) ?? [];

    public static void Start() => s_known ??= [];

    /// <summary>Forgets them, and notes no more until the next start: noting an object costs the census an entry.</summary>
    public static void Stop() => s_known = null;

    internal static void Note(EngineObject created) => s_known?.Add(created, null);
}
