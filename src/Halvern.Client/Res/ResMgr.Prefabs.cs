/*
 * Loads, preloads and unloads templates by a path that the caller gives in full, with the pool key
 * choosing the category. LoadAsset and LoadQueued both lead to LoadObj and differ only in is_syn,
 * and their instance arrives through the callback. PreLoadAsset makes no instance. LoadView builds
 * its own load callback because a window needs extra preparation and may have no parent, while
 * LoadScene goes through GetObj and returns the instance directly.
 */
using Halvern.Core;
using Halvern.Engine;
using Halvern.Render;
using Halvern.UI;

namespace Halvern.Res;

// The typed operations on templates that the caller names by their whole path.
public static partial class ResMgr
{
    /// <summary>
    /// Returns nothing even though the load is asked for at once, so a caller that needs the
    /// instance must take it from the callback.
    /// </summary>
    public static void LoadAsset(
        string pool_key, string path, InstanceCallback? call_back, object? param, Transform? parent, string? name = null) =>
        LoadObj(s_pool_dic[pool_key], path, call_back, param, parent, is_syn: true, name);

    public static void LoadPrefab(
        string path, InstanceCallback? call_back, object? param, Transform? parent, string? name = null) =>
        LoadAsset(POOL_TYPE.Prefab, path, call_back, param, parent, name);

    public static void LoadGuideCharacter(
        string path, InstanceCallback? call_back, object? param, Transform? parent, string? name = null) =>
        LoadAsset(POOL_TYPE.GuideCharacter, path, call_back, param, parent, name);

    public static void LoadMapAsset(
        string path, InstanceCallback? call_back, object? param, Transform? parent, string? name = null) =>
        LoadAsset(POOL_TYPE.Map, path, call_back, param, parent, name);

    public static void LoadWalkSoldier(string path, InstanceCallback? call_back, object? param, Transform? parent) =>
        LoadAsset(POOL_TYPE.WalkPeople, path, call_back, param, parent);

    public static void LoadPrefabAsyn(string path, InstanceCallback? call_back, object? param, Transform? parent) =>
        LoadQueued(POOL_TYPE.Prefab, path, call_back, param, parent, null);

    /// <summary>
    /// On a low-profile device the prefab loses its particle emitters and its animators are
    /// disabled before the callback runs.
    /// </summary>
    public static void LoadDungeonBasePrefab(string path, InstanceCallback? call_back, object? param, Transform? parent) =>
        LoadPrefab(path, StilledOnLowLevel(call_back), param, parent);

    /// <summary>Instantiates a window, with its real atlases and the fonts of the language. It needs no parent.</summary>
    public static void LoadView(string path, InstanceCallback? call_back, object? param, Transform? parent)
    {
        ObjectPoolPro pool = s_pool_dic[POOL_TYPE.View];
        void Loaded(EngineObject asset)
        {
            // Only the asset's type is tested and not the parent, which is what lets a window load
            // without one.
            if (asset is SceneObject template)
            {
                Transform view = MakeInstance(pool, path, template, parent);
                // Atlases, fonts and the ViewBaseLua component are all in place before the
                // callback, so the caller receives a finished window.
                ProcessAssetAltas(view.SceneObject);
                ProcessLabelFont(view.SceneObject);
                // A template that already carries the component does not get a second one.
                view.SceneObject.GetOrAddComponent<ViewBaseLua>();
                call_back?.Invoke(param, view);
            }
        }

        LoadLowered(pool, path, Loaded, atOnce: true, null);
    }

    /// <summary>
    /// Lowers the path itself, because GetObj passes it on unchanged. The result is null when the
    /// scene cannot be had at once, and the callback then does not run.
    /// </summary>
    public static SceneObject? LoadScene(string path, InstanceCallback? call_back = null, object? param = null) =>
        GetObj(s_pool_dic[POOL_TYPE.Scene], StringToLower(path), null,
            IsLowProfileDevice() ? StopClock(call_back) : call_back, param, null);

    /// <summary>
    /// Lowered as in UnLoad, so a preloaded bundle can be unloaded by the same path in any case.
    /// Paths from ModelPath are lowered already, and a second pass does not alter them.
    /// </summary>
    public static void PreLoadAsset(string pool_key, string path, Callback<object?>? call_back = null, object? param = null) =>
        PreLoadObj(s_pool_dic[pool_key], StringToLower(path), call_back, param, null);

    public static void PreLoadMapAsset(string path, Callback<object?>? call_back = null, object? param = null) =>
        PreLoadAsset(POOL_TYPE.Map, path, call_back, param);

    public static void PreLoadViewAsyn(string path, Callback<object?>? call_back = null, object? param = null) =>
        PreLoadAsset(POOL_TYPE.View, path, call_back, param);

    public static void UnLoadView(string path) => UnLoad(POOL_TYPE.View, path);

    public static void UnLoadObject(string path) => UnLoad(POOL_TYPE.Prefab, path);

    public static void UnLoadMapAsset(string path) => UnLoad(POOL_TYPE.Map, path);

    public static void SetPrefabWhiteList(string path, bool add) => SetWhiteList(POOL_TYPE.Prefab, path, add);

    public static void SetWalkPeopleWhiteList(string path, bool add) => SetWhiteList(POOL_TYPE.WalkPeople, path, add);

    /// <summary>The weakest devices go without the animation that a scene's shaders do by its clock.</summary>
    private static InstanceCallback StopClock(InstanceCallback? then) => (param, instance) =>
    {
        // A scene without this component is left as it is. Only the first one found is switched
        // off.
        instance.GetComponentInChildren<ShaderSetGlobalVector>()?.Enabled = false;
        Deliver(then, param, instance);
    };

    /// <summary>
    /// The queued counterpart of LoadAsset. The parent must still be alive when the load delivers,
    /// or no instance is made.
    /// </summary>
    private static void LoadQueued(
        string poolKey, string path, InstanceCallback? callback, object? param, Transform? parent, string? name) =>
        LoadObj(s_pool_dic[poolKey], path, callback, param, parent, is_syn: false, name);
}
