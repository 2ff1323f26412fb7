using System.Diagnostics.CodeAnalysis;

namespace Halvern.Core;

/// <summary>A dictionary that also finds the key of a value, for pairs added through its own <see cref="Add"/>.</summary>
public class BiDictionary<T1, T2> : Dictionary<T1, T2>
    where T1 : notnull
    where T2 : notnull
{
    private readonly Dictionary<T2, T1> _reverseMap = [];

    /// <summary>Adds a pair to both maps, or raises and changes neither when either half is taken.</summary>
    public new void Add(T1 item1, T2 item2)
    {
        base.Add(item1, item2);
        if (!_reverseMap.TryAdd(item2, item1))
        {
            Remove(item1);
            throw new ArgumentException($"The value {item2} has already been added.", nameof(item2));
        }
    }

    public void Remove(T1 item1, T2 item2)
    {
        Remove(item1);
        _reverseMap.Remove(item2);
    }

    public T1 GetReversed(T2 key) => _reverseMap[key];

    public bool TryGetValueReversed(T2 key, [MaybeNullWhen(false)] out T1 value) => _reverseMap.TryGetValue(key, out value);
}
