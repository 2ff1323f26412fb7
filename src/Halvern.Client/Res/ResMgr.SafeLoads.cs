using Halvern.Core;
using Halvern.Engine;

namespace Halvern.Res;

// Loads that can be called off. The asset still enters its pool, but the callback, and so the instancing, never runs.
public static partial class ResMgr
{
    /// <summary>The handles that are still loading, by pool key and path.</summary>
    private static readonly Dictionary<(string Type, string Path), Dictionary<int, SafeLoadParam>> _safeLoadDict = [];
    private static int _safeLoadSeq;

    public enum SafeLoadStatus
    {
        Loading,
        Interrupted,
        Finished,
        Failed,
    }

    /// <summary>As <see cref="Load"/>, after cancelling the caller's earlier load, so that only its newest can finish.</summary>
    public static SafeLoadParam SafeLoad(
        string type, string pkg_name, string path, Callback<EngineObject>? call_back, bool is_syn = false,
        string? asset_name = null, SafeLoadParam? last_load_param = null)
    {
        last_load_param?.Cancel();
        var handle = new SafeLoadParam(type, path, call_back);
        Load(type, pkg_name, path, handle.Finish, is_syn, asset_name);
        return handle;
    }

    /// <summary>Cancels every pending load of a path, and unloads it.</summary>
    public static void SafeUnload(string type, string path)
    {
        foreach (SafeLoadParam handle in _safeLoadDict.GetValueOrDefault((type, StringToLower(path)))?.Values.ToArray() ?? [])
        {
            handle.Cancel();
        }

        UnLoad(type, path);
    }

    public static SafeLoadParam SafeLoadAsset(
        string pool_key, string path, InstanceCallback? call_back, object? param, Transform? parent,
        SafeLoadParam? last_load_param = null, string? name = null, bool is_syn = false) =>
        SafeLoadObj(s_pool_dic[pool_key], path, call_back, param, parent, is_syn, name, last_load_param);

    public static SafeLoadParam SafeLoadMapAsset(
        string path, InstanceCallback? call_back, object? param, Transform? parent, SafeLoadParam? last_load_param = null,
        string? name = null) => SafeLoadAsset(POOL_TYPE.Map, path, call_back, param, parent, last_load_param, name);

    public static SafeLoadParam SafeLoadPrefab(
        string path, InstanceCallback? call_back, object? param, Transform? parent, SafeLoadParam? last_load_param = null,
        string? name = null) => SafeLoadAsset(POOL_TYPE.Prefab, path, call_back, param, parent, last_load_param, name);

    /// <summary>
    /// Unlike <see cref="LoadLordNpc"/>, this loads through the pool SLGCharactor, and so from the package "3dui".
    /// </summary>
    public static SafeLoadParam SafeLoadLordNpc(
        string name, InstanceCallback? call_back, object? param, Transform? parent, bool low_level = false,
        SafeLoadParam? last_load_param = null)
    {
        string path = ModelPath(POOL_TYPE.SLGCharactor, DIR_PATH_DRAGON, name, low_level);
        return SafeLoadAsset(POOL_TYPE.SLGCharactor, path, call_back, param, parent, last_load_param, name, is_syn: true);
    }

    internal static SafeLoadParam SafeLoadObj(
        ObjectPoolPro obj_pro, string path, InstanceCallback? call_back, object? param, Transform? parent, bool is_syn,
        string? asset_name, SafeLoadParam? last_load_param) =>
        SafeLoad(
            obj_pro.m_pool_key, obj_pro.m_pkg_name, StringToLower(path),
            AddChildCallBack(obj_pro, path, parent, param, call_back), is_syn, StringToLower(asset_name), last_load_param);

    /// <summary>The handle of one load that can be cancelled.</summary>
    public sealed class SafeLoadParam
    {
        private readonly int _seq = _safeLoadSeq++;
        private readonly (string Type, string Path) _key;
        private readonly Callback<EngineObject>? _callBack;
        private SafeLoadStatus _status = SafeLoadStatus.Loading;

        internal SafeLoadParam(string type, string path, Callback<EngineObject>? callBack)
        {
            _key = (type, StringToLower(path));
            _callBack = callBack;
            _safeLoadDict.TryAdd(_key, []);
            _safeLoadDict[_key].Add(_seq, this);
        }

        /// <summary>Whether it finished; a cancelled load never does.</summary>
        public bool isDone => _status == SafeLoadStatus.Finished;

        public void Cancel() => End(SafeLoadStatus.Interrupted);

        internal void Finish(EngineObject obj)
        {
            if (End(SafeLoadStatus.Finished))
            {
                _callBack?.Invoke(obj);
            }
        }

        private bool End(SafeLoadStatus status)
        {
            if (_status != SafeLoadStatus.Loading)
            {
                return false;
            }

            _status = status;
            if (_safeLoadDict.TryGetValue(_key, out var pending) && pending.Remove(_seq) && pending.Count == 0)
            {
                _safeLoadDict.Remove(_key);
            }

            return true;
        }
    }
}
