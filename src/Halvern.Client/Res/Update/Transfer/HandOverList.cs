namespace Halvern.Res;

/// <summary>A list that any thread appends to and one thread empties at a stroke.</summary>
internal sealed class HandOverList<T>
{
    private readonly Lock _lock = new();
    private readonly List<T> _items = [];

    public void Add(IEnumerable<T> items)
    {
        lock (_lock)
        {
            _items.AddRange(items);
        }
    }

    /// <summary>All that was waiting. Allocates nothing when there was nothing.</summary>
    public T[] Take()
    {
        lock (_lock)
        {
            T[] taken = _items.ToArray();
            _items.Clear();
            return taken;
        }
    }

    public void Clear() => Take();
}
