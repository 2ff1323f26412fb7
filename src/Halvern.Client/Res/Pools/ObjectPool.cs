namespace Halvern.Res;

/// <summary>
/// A keyed cache with a size limit. Over the limit it drops its oldest key or, given a removal test, the oldest keys that
/// the test
/// accepts, and never the key just added. Keys that name the same bundle path go together.
/// </summary>
public sealed class ObjectPool<T, U>(int size) : RecencyStore<T, U>(size)
    where T : notnull
{
    /// <summary>Told of each entry that the pool drops.</summary>
    public HandleFunc? HandleRemove;

    public MatchFunc? CanRemove;

    private readonly OrderedDictionary<string, List<T>> obj_assetbundle_hash = [];

    public delegate void HandleFunc(T key, U obj);

    public delegate bool MatchFunc(T key, U obj);

    public void AddObject(T key, U obj, string? bundle_path = "")
    {
        Store(key, obj);
        if (!string.IsNullOrEmpty(bundle_path) && !IsSameAssetBundle(key, bundle_path))
        {
            obj_assetbundle_hash.TryAdd(bundle_path, []);
            obj_assetbundle_hash[bundle_path].Add(key);
        }

        if (m_key_list.Count <= m_pool_size)
        {
            return;
        }

        if (CanRemove is null)
        {
            DeleteObject(m_key_list[0]);
        }
        else
        {
            ForceCheckDel(key, bundle_path);
        }
    }

    /// <summary>Trims by the removal test, which is asked about every key that the walk reaches, the new one included.</summary>
    public void ForceCheckDel(T added, string? bundle_path)
    {
        List<T> dropped = [];

        // A copy, because a handler may add or delete keys.
        foreach (T key in m_key_list.ToArray())
        {
            if (m_obj_hash.TryGetValue(key, out U? obj) && Accepts(key, obj) &&
                !EqualityComparer<T>.Default.Equals(key, added) && !IsSameAssetBundle(key, bundle_path))
            {
                dropped.AddRange(GetSameAssetBundleKeyList(key));
                HandleRemove?.Invoke(key, obj);
            }

            if (m_key_list.Count - dropped.Count <= m_pool_size)
            {
                break;
            }
        }

        dropped.ForEach(key => Remove(key, out _));
    }

    /// <summary>Drops every entry that the removal test accepts, newest first.</summary>
    public void ClearObjList()
    {
        foreach (T key in Enumerable.Reverse(m_key_list).ToArray())
        {
            if (m_obj_hash.TryGetValue(key, out U? obj) && Accepts(key, obj))
            {
                DeleteObject(key);
            }
        }
    }

    public void DeleteObject(T key)
    {
        if (Remove(key, out U? obj))
        {
            HandleRemove?.Invoke(key, obj);
        }
    }

    public bool IsSameAssetBundle(T key, string? bundle_path) =>
        bundle_path is not null && obj_assetbundle_hash.TryGetValue(bundle_path, out List<T>? group) && group.Contains(key);

    public List<T> GetSameAssetBundleKeyList(T key) =>
        obj_assetbundle_hash.TryGetValue(GetAssetPathByKey(key), out List<T>? group) ? [.. group] : [key];

    public string GetAssetPathByKey(T key) => obj_assetbundle_hash.FirstOrDefault(group => group.Value.Contains(key)).Key ?? "";

    private bool Accepts(T key, U obj) => CanRemove?.Invoke(key, obj) ?? true;
}
