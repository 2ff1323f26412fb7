using Halvern.Engine;

namespace VexaGame;

/// <summary>What the tables do with their maps of records.</summary>
internal static class RecordMaps
{
    public static TValue GetOrAdd<TKey, TValue>(this Dictionary<TKey, TValue> map, TKey key)
        where TKey : notnull
        where TValue : new() => map.TryGetValue(key, out var value) ? value : map[key] = new TValue();

    /// <summary>Adds a record unless its key is taken, in which case the complaint, if any, is logged with the key.</summary>
    public static bool AddOrComplain<TValue>(this Dictionary<int, TValue> map, int key, TValue value, string? complaint)
    {
        bool added = map.TryAdd(key, value);
        if (!added && complaint is not null)
        {
            Log.Error(complaint + key);
        }

        return added;
    }
}
