using Halvern.Engine;

namespace Halvern.Core;

/// <summary>Lets the engine's serialiser store a dictionary, as the two parallel lists "keys" and "values".</summary>
[Serializable]
public class Serialization<TKey, TValue>(Dictionary<TKey, TValue> target) : IRecordCallbacks
    where TKey : notnull
{
    public List<TKey> keys = [];
    public List<TValue> values = [];

    public Serialization()
        : this([])
    {
    }

    public Dictionary<TKey, TValue> _Dict { get; set; } = target;

    public void Clear() => _Dict.Clear();

    public void BeforeStore()
    {
        keys = [.. _Dict.Keys];
        values = [.. _Dict.Values];
    }

    /// <summary>Pairs the lists up to the end of the shorter one. Of a repeated key the last value counts.</summary>
    public void AfterLoad()
    {
        _Dict = new Dictionary<TKey, TValue>(Math.Min(keys.Count, values.Count));
        foreach ((TKey key, TValue value) in keys.Zip(values))
        {
            _Dict[key] = value;
        }
    }
}
