using System.Diagnostics.CodeAnalysis;
using Halvern.Core;
using Halvern.Engine;
using Halvern.Lua;

namespace Halvern.Res;

/// <summary>
/// The assets of one category, in the order of their last use. The limit counts assets, but they are always unloaded by whole
/// bundles, and only when the unload test finds the bundle's instances out of use. A bundle path names a bundle; an object path
/// names an asset, and differs from the bundle path only in its last part, for a bundle of several.
/// </summary>
public sealed partial class ObjectPoolPro(string pool_key, string pkg_name, int max_size, bool can_remove, int rate)
{
    public readonly string m_pool_key = pool_key;
    public readonly string m_pkg_name = pkg_name;
    public readonly int m_max_size = max_size;

    /// <summary>How many additions pass after a trim before the next may start.</summary>
    public readonly int m_update_rate = rate;

    /// <summary>Whether the pool trims itself.</summary>
    public bool m_can_remove = can_remove;

    /// <summary>Acts on a bundle's instances before it is unloaded.</summary>
    public HandFunc remove_func = DefaultRemoveTrans;

    /// <summary>Says whether a bundle may be unloaded.</summary>
    public CheckFunc check_can_remove = DefaultCheckRemove;

    private readonly ObjectPoolNew<string, EngineObject> m_obj_pool = new(max_size);

    /// <summary>The instances of each bundle that the pool knows.</summary>
    private readonly Dictionary<string, List<Transform?>> m_trans_hash = [];
    private readonly Dictionary<string, Bundle> m_assetbundle_dic = [];
    private readonly Dictionary<string, List<string>> assetbundle_obj_hash = [];
    private readonly Dictionary<string, string> obj_assetbundle_hash = [];
    private readonly HashSet<string> ab_white_list = [];
    private int cur_update_seq;

    public delegate bool CheckFunc(string key, List<Transform?> trans_list);

    public delegate void HandFunc(string key, List<Transform?> trans_list);

    public delegate void OnObjectDeleteDelegate(string path);

    /// <summary>Raised with each object path of a deleted bundle.</summary>
    public event OnObjectDeleteDelegate? OnObjectDeleted;

    public static bool DefaultCheckRemove(string key, List<Transform?> trans_list) => !trans_list.AnyActive();

    public static void DefaultRemoveTrans(string key, List<Transform?> trans_list) => trans_list.DestroyAll(tagged: true);

    public bool GetObject(string obj_path, [NotNullWhen(true)] out EngineObject? obj) => m_obj_pool.GetObject(obj_path, out obj);

    public bool ContainsObj(string obj_path) => m_obj_pool.ContainsKey(obj_path);

    public int GetUsedSize() => m_obj_pool.GetUsedSize();

    public Dictionary<string, EngineObject> GetObjectHash() => m_obj_pool.GetObjectHash();

    public string GetAbNameByObjName(string obj_path) => obj_assetbundle_hash[obj_path];

    /// <summary>Notes which bundle an asset comes from. It must precede <see cref="AddObject"/>.</summary>
    public void UpdateAbObjHash(string path, string obj_path)
    {
        ListAt(m_trans_hash, path);
        List<string> group = ListAt(assetbundle_obj_hash, path);
        if (!group.Contains(obj_path))
        {
            group.Add(obj_path);
            obj_assetbundle_hash.TryAdd(obj_path, path);
        }
    }

    /// <summary>Stores an asset as the most recently used, and trims the pool when that is due.</summary>
    public void AddObject(string obj_path, EngineObject obj)
    {
        m_obj_pool.AddObject(obj_path, obj);
        cur_update_seq++;
        if (m_can_remove && cur_update_seq >= m_update_rate && GetUsedSize() > m_max_size)
        {
            cur_update_seq = 0;
            UpdatePoolObjSize(GetAbNameByObjName(obj_path));
        }
    }

    public bool HasAssetBundle(string path) => GetAssetBundle(path).IsAlive();

    public Bundle? GetAssetBundle(string path) => m_assetbundle_dic.GetValueOrDefault(path).OrNull();

    public void AddAssetBundle(string path, Bundle bundle) => m_assetbundle_dic[path] = bundle;

    public void AddTrans(string path, Transform instance) => ListAt(m_trans_hash, path.ToLowerInvariant()).Record(instance);

    public void RemoveTrans(string path, Transform instance) => m_trans_hash.GetValueOrDefault(path)?.Remove(instance);

    public void AddWhiteList(string path) => ab_white_list.Add(path);

    public void RemoveWhiteList(string path) => ab_white_list.Remove(path);

    public void SetCanRemove(bool can_remove) => m_can_remove = can_remove;

    public bool CanRemove(string path) =>
        !m_trans_hash.TryGetValue(path, out var instances) ||
            (!ab_white_list.Contains(path) && check_can_remove(path, instances));

    /// <summary>Unloads a bundle and forgets its assets, unless it is kept, in use or still being loaded from.</summary>
    public void DeleteObj(string path)
    {
        if (!CanRemove(path) || ObjInRequest(path))
        {
            return;
        }

        RemoveObj(path);
        foreach (string objPath in assetbundle_obj_hash.GetValueOrDefault(path)?.ToArray() ?? [])
        {
            m_obj_pool.DeleteObject(objPath);
            OnObjectDeleted?.Invoke(objPath);
        }
    }

    /// <summary>Runs the unload hook and unloads the bundle with its assets, without asking.</summary>
    public void RemoveObj(string path)
    {
        if (!m_trans_hash.TryGetValue(path, out var instances))
        {
            Debuger.LogError("[RemovePrefab error. Not exist list.]: " + path);
            return;
        }

        remove_func(path, instances);
        CloseBundle(path, destroyAssets: true);
        m_trans_hash.Remove(path);
    }

    /// <summary>Deletes every bundle that may be deleted.</summary>
    public void ClearObj() => Array.ForEach([.. m_trans_hash.Keys], DeleteObj);

    public void UnInit()
    {
        // A reload has closed the scripts' state by now, so their listeners can no longer be called.
        foreach (OnObjectDeleteDelegate listener in Delegate.EnumerateInvocationList(OnObjectDeleted))
        {
            OnObjectDeleted -= LuaCallback.IsClosed(listener) ? listener : null;
        }

        ab_white_list.Clear();
        ClearObj();
    }

    internal void CloseBundle(string path, bool destroyAssets)
    {
        if (m_assetbundle_dic.Remove(path, out Bundle? bundle) && bundle.IsAlive())
        {
            bundle.Unload(destroyAssets);
        }
    }

    private static List<T> ListAt<T>(Dictionary<string, List<T>> lists, string key) =>
        lists.GetValueOrDefault(key) ?? (lists[key] = []);

    /// <summary>Deletes bundles, oldest use first, until the pool fits or none is left to try.</summary>
    private void UpdatePoolObjSize(string protectedPath)
    {
        foreach (string objPath in m_obj_pool.KeyList.ToArray())
        {
            string path = GetAbNameByObjName(objPath);
            if (path != protectedPath && ContainsObj(objPath))
            {
                DeleteObj(path);
                if (GetUsedSize() <= m_max_size)
                {
                    return;
                }
            }
        }
    }
}
