using System.Diagnostics.CodeAnalysis;
using Halvern.Engine;

namespace Halvern.Res;

/// <summary>
/// Objects by key, in the order of their last use. A destroyed object counts as missing, and is forgotten when asked for.
/// </summary>
public abstract class RecencyStore<T, U>(int size)
    where T : notnull
{
    /// <summary>Runs before every addition.</summary>
    public HandleAddFunc? HandlePreAddCallback;

    private protected readonly Dictionary<T, U> m_obj_hash = [];

    /// <summary>Least recently used first.</summary>
    private protected readonly List<T> m_key_list = [];

    private protected int m_pool_size = size;

    public delegate void HandleAddFunc();

    public U? this[T key] => GetObject(key, out U? obj) ? obj : default;

    /// <summary>Changes the limit; nothing is dropped before the next addition.</summary>
    public void SetMaxPoolSize(int size) => m_pool_size = size;

    public int GetUsedSize() => m_key_list.Count;

    public int GetObjectSize() => m_key_list.Count;

    public bool ContainsKey(T key) => m_obj_hash.ContainsKey(key);

    public Dictionary<T, U> GetObjectHash() => m_obj_hash;

    /// <summary>Forgets everything without telling anyone.</summary>
    public void Clear()
    {
        m_obj_hash.Clear();
        m_key_list.Clear();
    }

    /// <summary>Finds an object and makes it the most recently used.</summary>
    public bool GetObject(T key, [MaybeNullWhen(false)] out U obj)
    {
        if (!m_obj_hash.TryGetValue(key, out obj))
        {
            return false;
        }

        if (obj is null || obj is EngineObject { IsDestroyed: true })
        {
            Remove(key, out _);
            obj = default;
            return false;
        }

        m_key_list.Remove(key);
        m_key_list.Add(key);
        return true;
    }

    private protected void Store(T key, U obj)
    {
        HandlePreAddCallback?.Invoke();
        Remove(key, out _);
        m_key_list.Add(key);
        m_obj_hash.Add(key, obj);
    }

    private protected bool Remove(T key, [MaybeNullWhen(false)] out U obj) =>
        m_obj_hash.Remove(key, out obj) && m_key_list.Remove(key);
}
