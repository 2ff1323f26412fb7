namespace Halvern.Res;

/// <summary>
/// Records that wait for their download: higher priority first, then smaller, then the one inserted later. A record keeps the
/// place it got, whatever happens to its priority afterwards.
/// </summary>
internal sealed class DownloadQueue
{
    private readonly SortedSet<Entry> _order = new(Comparer<Entry>.Create(static (a, b) => a.Place.CompareTo(b.Place)));
    private readonly Dictionary<AssetInfo, Entry> _entries = [];
    private long _inserted;

    public int Count => _entries.Count;

    public void Add(AssetInfo asset)
    {
        Remove(asset);
        var entry = new Entry((-(long)asset.m_priority, asset.m_size, -++_inserted), asset);
        _entries.Add(asset, entry);
        _order.Add(entry);
    }

    public bool Remove(AssetInfo asset) => _entries.Remove(asset, out Entry? entry) && _order.Remove(entry);

    public AssetInfo? First(Func<AssetInfo, bool> accepts)
    {
        // The head nearly always does, and asking for it needs no enumerator.
        if (_order.Min is { } head && accepts(head.Asset))
        {
            return head.Asset;
        }

        return _order.Select(static entry => entry.Asset).FirstOrDefault(accepts);
    }

    public void Clear()
    {
        _order.Clear();
        _entries.Clear();
    }

    private sealed record Entry((long Priority, int Size, long Age) Place, AssetInfo Asset);
}
