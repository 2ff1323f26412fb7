/*
 * Loads assets from the category pools by path, in two ways. The LoadObject family and LoadMapData
 * go through LoadLowered and hand the asset to a callback, while the Get methods, LoadWalkPeople
 * and LoadVideo load synchronously and have their result, or null, before they return. Guarded and
 * Copying wrap a callback so that its state is checked at delivery. An unload has to name the same
 * pool and path as the load it undoes.
 */
using Halvern.Core;
using Halvern.Engine;
using Halvern.Engine.Video;
using Halvern.Lua;

namespace Halvern.Res;

// The typed loads that hand back the asset itself, and their unloads.
public static partial class ResMgr
{
    /// <summary>
    /// The folders end in a slash because names are appended to them directly.
    /// </summary>
    private const string DIR_PATH_ATLAS = "atlas/";
    private const string DIR_PATH_MUSIC = "music/";
    private const string DIR_PATH_MATERIALS = "materials/";

    public static void LoadMapData(string path, Callback<EngineObject>? call_back, string? asset_name = null) =>
        LoadLowered(s_pool_dic[POOL_TYPE.MapData], path, Guarded(call_back), atOnce: true, asset_name);

    public static void LoadObject(string path, Callback<EngineObject>? call_back, string? asset_name = null) =>
        LoadLowered(s_pool_dic[POOL_TYPE.Prefab], path, Guarded(call_back), atOnce: true, asset_name);

    /// <summary>Hands over a copy at the root of the scene, which does not keep its bundle loaded.</summary>
    public static void LoadObjectInstantiate(string path, Callback<SceneObject>? call_back, string? asset_name = null) =>
        LoadLowered(s_pool_dic[POOL_TYPE.Prefab], path, Copying(call_back), atOnce: true, asset_name);

    /// <inheritdoc cref="LoadObjectInstantiate"/>
    public static void LoadCommonAssetObjectInstantiate(
        string path, Callback<SceneObject>? call_back, string? asset_name = null) =>
        LoadLowered(s_pool_dic[POOL_TYPE.CommonAsset], path, Copying(call_back), atOnce: true, asset_name);

    /// <summary>Calls back at once, with null when the template is not there yet.</summary>
    public static void LoadWalkPeople(string path, Callback<EngineObject?>? call_back)
    {
        EngineObject? asset = LoadNow(POOL_TYPE.WalkPeople, StringToLower(path));
        call_back?.Invoke(asset);
    }

    public static void LoadObjectAsyn(string path, Callback<EngineObject>? call_back) =>
        LoadLowered(s_pool_dic[POOL_TYPE.Prefab], path, call_back, atOnce: false, null);

    /// <summary>The callback is for scripts only; one of the host's is never called.</summary>
    public static EngineObject? GetPrefab(string path, Callback<SceneObject?>? call_back = null, string? asset_name = null)
    {
        // A host caller relies on the return value below. A script callback is checked for being
        // closed only when the asset arrives, and gets null for an asset that is not a
        // SceneObject.
        void Loaded(EngineObject asset)
        {
            if (LuaCallback.IsLua(call_back) && !LuaCallback.IsClosed(call_back))
            {
                call_back!(asset as SceneObject);
            }
        }

        return Load(POOL_TYPE.Prefab, UiPackage, StringToLower(path), Loaded, is_syn: true, asset_name);
    }

    /// <summary>
    /// The name is used as it stands, while those of music and materials pass through
    /// StringToLower; ProcessAssetAltas does that itself before it calls.
    /// </summary>
    public static EngineObject? GetAtlas(string name) => LoadNow(POOL_TYPE.Atlas, DIR_PATH_ATLAS + name);

    public static EngineObject? GetMusic(string name) => LoadNow(POOL_TYPE.Music, DIR_PATH_MUSIC + StringToLower(name));

    /// <summary>
    /// The name "gold" becomes "materials/gold", and that full path is what UnLoadMaterial has to
    /// be given.
    /// </summary>
    public static EngineObject? GetMaterial(string name) =>
        LoadNow(POOL_TYPE.Materials, DIR_PATH_MATERIALS + StringToLower(name));

    public static EngineObject? GetController(string path, SceneObject? go = null, string? asset_name = null) =>
        LoadNow(POOL_TYPE.Controller, ModelPath(POOL_TYPE.Controller, "controller/", path), asset_name);

    public static VideoClip? LoadVideo(string path, Callback<VideoClip?>? call_back = null, string? name = null)
    {
        // A loaded asset of another type counts as missing: the callback and the caller both get
        // null.
        var clip = LoadNow(POOL_TYPE.Video, StringToLower(path), name) as VideoClip;
        call_back?.Invoke(clip);
        return clip;
    }

    public static void UnLoadMusic(string name) => UnLoad(POOL_TYPE.Music, DIR_PATH_MUSIC + name);

    /// <summary>Unlike <see cref="GetMaterial"/>, this takes the whole path.</summary>
    public static void UnLoadMaterial(string name) => UnLoad(POOL_TYPE.Materials, name);

    /// <summary>
    /// A key without a pool does not throw here, unlike the indexing of s_pool_dic in LoadObject.
    /// The path goes on unchanged, so callers prepare its case and folder.
    /// </summary>
    private static EngineObject? LoadNow(string poolKey, string path, string? name = null) =>
        Load(poolKey, s_pool_dic.GetValueOrDefault(poolKey)?.m_pkg_name ?? "", path, null, is_syn: true, name);

    /// <summary>
    /// IsLive is asked when the asset arrives, not when the callback is wrapped, so a callback that
    /// ends during the load is skipped.
    /// </summary>
    private static Callback<EngineObject> Guarded(Callback<EngineObject>? callback) => asset =>
    {
        if (IsLive(callback))
        {
            callback(asset);
        }
    };

    /// <summary>
    /// The copy is made only after both checks pass; otherwise a copy that nobody receives would
    /// stay in the scene. An asset that is not a SceneObject gives no call at all.
    /// </summary>
    private static Callback<EngineObject> Copying(Callback<SceneObject>? callback) => asset =>
    {
        if (asset is SceneObject template && IsLive(callback))
        {
            callback(template.Instantiate());
        }
    };
}
