namespace Halvern.Res;

/// <summary>
/// The store inside a category pool. It never evicts by itself: its owner walks <see cref="KeyList"/> and decides.
/// </summary>
public sealed class ObjectPoolNew<T, U>(int size) : RecencyStore<T, U>(size)
    where T : notnull
{
    /// <summary>The live list of keys, least recently used first.</summary>
    public IReadOnlyList<T> KeyList => m_key_list;

    public void AddObject(T key, U obj) => Store(key, obj);

    public void DeleteObject(T key) => Remove(key, out _);

    public void ClearObjList() => Clear();
}
