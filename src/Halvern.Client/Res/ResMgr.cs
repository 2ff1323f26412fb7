using System.Diagnostics.CodeAnalysis;
using Halvern.Core;
using Halvern.Engine;
using Halvern.Engine.Rendering;
using Halvern.Engine.Video;
using Halvern.Lua;

namespace Halvern.Res;

/// <summary>
/// The resource manager. A request names a category pool and a path, and is served from the pool, from the path's bundle (after
/// its download, if need be) or, when the package does not list that bundle, from the built-in resources. A load that
/// cannot end at
/// once is repeated when its source is ready, and only then calls back; a missing asset never reaches a callback.
/// </summary>
[LuaExport]
public static partial class ResMgr
{
    private const int DefaultMaxLoads = 5;
    private const string DefaultTexturePath = "texture/";

    /// <summary>The folder of the built-in icons.</summary>
    public static string TEXTURE_PATH = DefaultTexturePath;

    /// <summary>How many requests of each kind one pool may have in flight.</summary>
    public static int m_max_load_num = DefaultMaxLoads;

    public static bool m_has_init;

    /// <summary>Only the scripts set and read it.</summary>
    public static bool IS_LOADING_DOWNLOAD;

    internal static RESOURCE_LEVEL resource_level = RESOURCE_LEVEL.high;

    /// <summary>The level folder of the operations that take no level.</summary>
    private const string resource_path = "high";

    // Paths are worked out once, so that loading a cached asset allocates nothing.
    private static readonly Dictionary<string, string> m_up_to_lower_dic = [];
    private static readonly Dictionary<(string Raw, string Old, string New), string> m_replace_dic = [];
    private static readonly Dictionary<(string Path, string Asset), string> s_object_paths = [];

    static ResMgr() => FrameLoop.Resetting += Forget;

    public static void Init()
    {
        StaticInit();
        Manager.OnHelper<DynamicLoadHelp>();
        DynamicLoadHelp.Init();
    }

    /// <summary>Starts afresh with empty pools and caches. The font table stays.</summary>
    public static void StaticInit()
    {
        InitResourceLevel();
        SwitchQualitySetting();
        ClearCaches();
        CreatePools();
        m_has_init = true;
        SpriteAtlas.Requested -= RequestSpriteAtlas;
        SpriteAtlas.Requested += RequestSpriteAtlas;
        VideoPlayer.FetchFileAgain = FetchVideoAgain;
    }

    /// <summary>Empties the keep lists and unloads every bundle that is out of use.</summary>
    public static void UnInit() => Pools.ForEach(static pool => pool.UnInit());

    public static void InitResourceLevel() => resource_level =
        DeviceManager.IsLowLevel() ? RESOURCE_LEVEL.low
        : DeviceManager.IsMediumLevel() ? RESOURCE_LEVEL.medium
        : RESOURCE_LEVEL.high;

    /// <summary>The engine counts its quality levels from the best down.</summary>
    public static void SwitchQualitySetting() => Quality.Level = RESOURCE_LEVEL.high - resource_level;

    public static RESOURCE_LEVEL GetResourceLevel() => resource_level;

    public static string GetResourceLevelPath() => resource_path;

    public static bool IsLowProfileDevice() => resource_level == RESOURCE_LEVEL.low;

    public static bool IsMediumProfileDevice() => resource_level == RESOURCE_LEVEL.medium;

    public static bool IsHighProfileDevice() => resource_level == RESOURCE_LEVEL.high;

    /// <summary>The one way into the pools. It changes no case: a path with capitals misses its bundle.</summary>
    /// <param name="pool_key">The category; see <see cref="POOL_TYPE"/>.</param>
    /// <param name="pkg_name">The package that may list the bundle.</param>
    /// <param name="path">The bundle's path.</param>
    /// <param name="call_back">Gets the asset, now or later.</param>
    /// <param name="is_syn">Load what is on the device at once, instead of through the pump.</param>
    /// <param name="asset_name">The asset in a bundle of several; by default the one the bundle is named after.</param>
    /// <returns>The asset if the pool holds it by the end of the call.</returns>
    public static EngineObject? Load(
        string pool_key, string pkg_name, string path, Callback<EngineObject>? call_back, bool is_syn = true,
        string? asset_name = null)
    {
        if (!s_pool_dic.TryGetValue(pool_key, out ObjectPoolPro? pool))
        {
            Debuger.LogError("load asset has not init !!");
            return null;
        }

        string objPath = ObjectPath(path, asset_name);
        pool.UpdateAbObjHash(path, objPath);
        if (pool.GetObject(objPath, out EngineObject? asset))
        {
            if (call_back is null)
            {
                return asset;
            }

            call_back(asset);
        }
        else
        {
            UpdateObjPool(pool, pkg_name, path, objPath, Repeat(pool_key, pkg_name, path, call_back, is_syn, asset_name), is_syn);
        }

        return pool.GetObject(objPath, out asset) ? asset : null;
    }

    /// <summary>Takes the next step towards a missing asset, and runs the callback when that step is done.</summary>
    public static void UpdateObjPool(
        ObjectPoolPro pool_pro, string pkg_name, string path, string obj_path, Callback? call_back_func, bool is_syn)
    {
        string flatPath = ReplaceString(path, "/", "%");
        string key = flatPath + Bundle.Suffix;
        if (!AssetUpdateManager.HasAssetKey(pkg_name, key))
        {
            pool_pro.UpdateObjPoolFromResource(obj_path, is_syn, call_back_func);
        }
        else if (!AssetUpdateManager.IsAssetDownloaded(pkg_name, key))
        {
            DynamicLoadHelp.DownLoadPrefabPath(pkg_name, flatPath, call_back_func);
        }
        else
        {
            try
            {
                if (pool_pro.GetAssetBundle(path).OrNull() is { } bundle)
                {
                    pool_pro.UpdateObjPoolFromAssetBundle(bundle, obj_path, is_syn, call_back_func);
                }
                else
                {
                    pool_pro.UpdateAssetBundle(pkg_name, path, is_syn, call_back_func);
                }
            }
            catch (BundleLoadException error)
            {
                // An open copy that fails on its content is closed, so that the load opens the fresh one.
                pool_pro.CloseBundle(path, destroyAssets: false);
                AssetUpdateManager.AssetReDownload(pkg_name, key);
                Debuger.LogError("load assetbundle has exception :" + error.Message);
                Retry(pkg_name, flatPath, key, call_back_func);
            }
        }
    }

    /// <summary>
    /// Runs a failed load again. Once its file is off the device the load waits for the fresh copy; a copy that stays, such as
    /// one that ships with the game, is tried again by the pump instead, once a pass, so that it cannot fail within itself.
    /// </summary>
    private static void Retry(string package, string flatPath, string key, Callback? load)
    {
        if (AssetUpdateManager.IsAssetDownloaded(package, key, start_download: false))
        {
            DynamicLoadHelp.DownLoadPrefabPath(package, flatPath, load);
        }
        else
        {
            load?.Invoke();
        }
    }

    public static bool HasAssetKey(string pkg_name, string asset_name) => AssetUpdateManager.HasAssetKey(pkg_name, asset_name);

    /// <summary>The local file of a downloadable video.</summary>
    public static string GetVideoLoadPath(string full_name) =>
        AssetUpdateManager.GetAssetFullName(VideoPackage, ReplaceString(full_name, "/", "%"));

    /// <summary>The text of a built-in resource, which is not pooled.</summary>
    public static string? LoadText(string path) => BuiltIn.LoadText(path);

    [return: NotNullIfNotNull(nameof(up))]
    public static string? StringToLower(string? up) =>
        up is null ? null : m_up_to_lower_dic.GetValueOrDefault(up) ?? (m_up_to_lower_dic[up] = up.ToLowerInvariant());

    public static string ReplaceString(string raw, string old_value, string new_value)
    {
        if (!raw.Contains(old_value, StringComparison.Ordinal))
        {
            return raw;
        }

        var key = (raw, old_value, new_value);
        return m_replace_dic.GetValueOrDefault(key) ?? (m_replace_dic[key] = raw.Replace(old_value, new_value));
    }

    public static string GetRPGBattleSceneModelNameBySceneName(string name) => BaseName(name);

    public static string GetCardModelNameByCharacterName(string c_name) => c_name;

    internal static string GetResPathByResLevel(bool low_level) => low_level ? "low" : "high";

    internal static string GetEffectFileName(string effect_path) => AssetPaths.FileName(effect_path);

    /// <summary>The name up to its last "_": variants such as "dragon_2" share the bundle of their base name.</summary>
    private static string BaseName(string name) => name.LastIndexOf('_') is >= 0 and int end ? name[..end] : name;

    private static string ObjectPath(string path, string? assetName) => string.IsNullOrEmpty(assetName)
        ? path
        : s_object_paths.GetValueOrDefault((path, assetName)) ??
            (s_object_paths[(path, assetName)] = path[..(path.LastIndexOf('/') + 1)] + assetName);

    // A method of its own, so that only a miss pays for the closure.
    private static Callback Repeat(
        string pool, string package, string path, Callback<EngineObject>? callback, bool atOnce, string? name) =>
        () => Load(pool, package, path, callback, atOnce, name);

    /// <summary>Whether a callback may be called: a script's may have outlived its state.</summary>
    private static bool IsLive([NotNullWhen(true)] Delegate? callback)
    {
        if (LuaCallback.IsClosed(callback))
        {
            Debuger.LogError("func has been disposed");
            return false;
        }

        return callback is not null;
    }

    private static void ClearCaches()
    {
        m_up_to_lower_dic.Clear();
        m_replace_dic.Clear();
        s_object_paths.Clear();
        s_altas_object.Clear();
        m_fightgame_resource_dict.Clear();
        m_pre_download_dic.Clear();
        s_pool_dic.Clear();
        s_pool_keys.Clear();
        Pools.Clear();
    }

    private static void Forget()
    {
        ClearCaches();
        m_font_dict.Clear();
        _safeLoadDict.Clear();
        m_predownload_dyn_icon_list = null;
        m_has_init = m_font_inited = IS_LOADING_DOWNLOAD = false;
        (TEXTURE_PATH, m_max_load_num, resource_level) = (DefaultTexturePath, DefaultMaxLoads, RESOURCE_LEVEL.high);
    }
}
