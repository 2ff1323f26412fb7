/*
 * Builds bundle paths from short names of characters, effects and battle scenes, and passes them
 * to the operations that work on any pool. The path helpers all go through ModelPath, so loading,
 * preloading and unloading reach the same bundle only when given the same name and low_level.
 * Dragons and RPG battle scenes mostly take the bundle from BaseName and use the whole name to
 * pick the asset inside it. Effects and scenes may have the caller's callback wrapped, so that the
 * instance is adjusted before the caller gets it.
 */
using Halvern.Core;
using Halvern.Engine;
using Halvern.Engine.Animation;
using Halvern.UI;

namespace Halvern.Res;

// The typed operations on characters, effects and battle scenes, which lie at "package/level/directory/name".
public static partial class ResMgr
{
    private const string DIR_PATH_EFFECTS = "effects/";
    private const string DIR_PATH_CHARACTOR = "character/";
    /// <summary>
    /// Equal to DIR_PATH_CHARACTOR, so LordPath and LoadModel's path agree for the same name. If
    /// one value changes, SetCharacterWhiteList no longer covers the bundles of LoadModel.
    /// </summary>
    private const string DIR_PATH_DRAGON = "character/";
    /// <summary>
    /// The capitals do not reach the loader: ModelPath lowers the whole path, which then contains
    /// "slg_character/".
    /// </summary>
    private const string DIR_PATH_SLG_CHARACTOR = "SLG_Character/";
    private const string DIR_PATH_BATTLE_SCENE = "scene/";

    public static void LoadModel(string name, InstanceCallback? call_back, object? param, Transform? parent) =>
        LoadAsset(POOL_TYPE.Charactor, ModelPath(POOL_TYPE.Charactor, DIR_PATH_CHARACTOR, name), call_back, param, parent, name);

    /// <summary>
    /// Covers the path built with low_level false; a bundle loaded with low_level true is a
    /// separate entry wherever the two levels give different paths.
    /// </summary>
    public static void SetCharacterWhiteList(string model_name, bool add) =>
        SetWhiteList(POOL_TYPE.Charactor, LordPath(model_name), add);

    /// <summary>
    /// The bundle is found by the base name, and the whole name selects the asset in it, so names
    /// with one base share a bundle.
    /// </summary>
    public static void LoadDragon(
        string name, InstanceCallback? call_back, object? param, Transform? parent, bool low_level = false) =>
        LoadAsset(POOL_TYPE.Charactor, DragonPath(name, low_level), call_back, param, parent, name);

    /// <summary>
    /// Takes no low_level, so the matching unload is UnLoadDragon with its default.
    /// </summary>
    public static void LoadDragonAsyn(string name, InstanceCallback? call_back, object? param, Transform? parent) =>
        LoadQueued(POOL_TYPE.Charactor, DragonPath(name), call_back, param, parent, name);

    /// <summary>
    /// The name is lowered here because GetObj, unlike LoadObj, passes it on unchanged. The
    /// instance has no parent, and the result is null when the template cannot be had at once.
    /// </summary>
    public static SceneObject? GetDragon(
        string name, InstanceCallback? call_back = null, object? param = null, bool low_level = false) =>
        GetObj(s_pool_dic[POOL_TYPE.Charactor], DragonPath(name, low_level), StringToLower(name), call_back, param, null);

    /// <summary>Unlike the other operations on dragons, this takes the whole name for the bundle.</summary>
    public static void PreLoadDragonAsyn(
        string name, Callback<object?>? call_back = null, object? param = null, bool low_level = false) =>
        PreLoadAsset(POOL_TYPE.Charactor, ModelPath(POOL_TYPE.Charactor, DIR_PATH_CHARACTOR, name, low_level), call_back, param);

    /// <summary>
    /// Addresses the bundle of the base name, and so the one that other dragons with that base use
    /// too.
    /// </summary>
    public static void UnLoadDragon(string name, bool low_level = false) =>
        UnLoad(POOL_TYPE.Charactor, DragonPath(name, low_level));

    public static void LoadLordNpc(
        string name, InstanceCallback? call_back, object? param, Transform? parent, bool low_level = false) =>
        LoadAsset(POOL_TYPE.Charactor, LordPath(name, low_level), call_back, param, parent, name);

    public static void LoadLordNpcAsyn(
        string name, InstanceCallback? call_back, object? param, Transform? parent, bool low_level = false) =>
        LoadQueued(POOL_TYPE.Charactor, LordPath(name, low_level), call_back, param, parent, name);

    public static void PreLoadLordNpcAsyn(
        string name, Callback<object?>? call_back = null, object? param = null, bool low_level = false) =>
        PreLoadAsset(POOL_TYPE.Charactor, LordPath(name, low_level), call_back, param);

    public static void UnLoadLordNpc(string name, bool low_level = false) =>
        UnLoad(POOL_TYPE.Charactor, LordPath(name, low_level));

    /// <summary>
    /// Gives no asset name, so the bundle path alone identifies the model.
    /// </summary>
    public static void LoadSLGBattleModel(string name, InstanceCallback? call_back, object? param, Transform? parent) =>
        LoadAsset(POOL_TYPE.SLGCharactor, BattleModelPath(name), call_back, param, parent);

    public static void PreLoadSLGBattleModelAsyn(string name, Callback<object?>? call_back = null, object? param = null) =>
        PreLoadAsset(POOL_TYPE.SLGCharactor, BattleModelPath(name), call_back, param);

    public static void UnloadSLGCharator(string name) => UnLoad(POOL_TYPE.SLGCharactor, BattleModelPath(name));

    public static void LoadEffect(string effect_name, InstanceCallback? call_back, object? param, Transform? parent)
    {
        // Stands outside the try, so an error thrown by the load itself still reaches the caller.
        LoadAsset(POOL_TYPE.Effect, EffectPath(effect_name), LoadAdaptEffect(call_back), param, parent);
        try
        {
            // Follows the load so that an effect made at once is already under the parent when
            // clipping is updated. A failure here is only logged, since the effect has been
            // requested and the caller can go on.
            VXUI.UpdateClip(parent);
        }
        catch (Exception error)
        {
            Debuger.LogError(error);
        }
    }

    public static void LoadEffectAsyn(string effect_name, InstanceCallback? call_back, object? param, Transform? parent) =>
        LoadQueued(POOL_TYPE.Effect, EffectPath(effect_name), LoadAdaptEffect(call_back), param, parent, null);

    /// <summary>
    /// Hands the callback on as it is, without the fitting to the UI root that LoadEffect adds.
    /// </summary>
    public static SceneObject? GetEffect(string effect_name, InstanceCallback? call_back, object? param, Transform? parent) =>
        GetObj(s_pool_dic[POOL_TYPE.Effect], EffectPath(effect_name), null, call_back, param, parent);

    public static void PreLoadEffectAsync(string effect_name, Callback<object?>? call_back = null, object? param = null) =>
        PreLoadAsset(POOL_TYPE.Effect, EffectPath(effect_name), call_back, param);

    public static void UnLoadEffect(string effect_name) => UnLoad(POOL_TYPE.Effect, EffectPath(effect_name));

    public static void SetEffectWhiteList(string effect_name, bool add) =>
        SetWhiteList(POOL_TYPE.Effect, EffectPath(effect_name), add);

    /// <summary>
    /// The scene is made without a parent, and on a weak device it is stilled even when the caller
    /// gives no callback.
    /// </summary>
    public static SceneObject? GetBattleScene(
        string name, InstanceCallback? call_back = null, object? param = null, bool low_level = false) =>
        GetObj(s_pool_dic[POOL_TYPE.BattleScene], ScenePath(name, low_level), null, StilledOnLowLevel(call_back), param, null);

    /// <summary>
    /// Differs from GetBattleScene in that several scenes can share the bundle of their base name,
    /// and the whole name picks one of them.
    /// </summary>
    public static SceneObject? GetRPGBattleScene(
        string name, InstanceCallback? call_back = null, object? param = null, bool low_level = false) =>
        GetObj(s_pool_dic[POOL_TYPE.BattleScene], ScenePath(BaseName(name), low_level), name, StilledOnLowLevel(call_back),
            param, null);

    public static void PreLoadBattleSceneAsync(
        string name, Callback<object?>? call_back = null, object? param = null, bool low_level = false) =>
        PreLoadAsset(POOL_TYPE.BattleScene, ScenePath(name, low_level), call_back, param);

    /// <summary>
    /// Calls PreLoadObj directly because PreLoadAsset has no way to pass an asset name.
    /// </summary>
    public static void PreLoadRPGBattleSceneAsync(
        string name, Callback<object?>? call_back = null, object? param = null, bool low_level = false) =>
        PreLoadObj(s_pool_dic[POOL_TYPE.BattleScene], ScenePath(BaseName(name), low_level), call_back, param, name);

    public static void UnLoadBattleScene(string name, bool low_level = false) =>
        UnLoad(POOL_TYPE.BattleScene, ScenePath(name, low_level));

    /// <summary>
    /// Reduces the name as GetRPGBattleScene does, so that both reach the same bundle.
    /// </summary>
    public static void UnLoadRPGBattleScene(string name, bool low_level = false) => UnLoadBattleScene(BaseName(name), low_level);

    /// <summary>
    /// The package comes from the pool, so the pools must exist first. For the Charactor pool and
    /// the name "Foo" the result is "ui/", then the resource level, then "character/foo"; for the
    /// Effect pool it starts with "3dui/" and ends in "effects/foo".
    /// </summary>
    private static string ModelPath(string poolKey, string directory, string name, bool lowLevel = false) =>
        StringToLower($"{s_pool_dic[poolKey].m_pkg_name}/{GetResPathByResLevel(lowLevel)}/{directory}{name}");

    private static string LordPath(string name, bool lowLevel = false) =>
        ModelPath(POOL_TYPE.Charactor, DIR_PATH_DRAGON, name, lowLevel);

    private static string DragonPath(string name, bool lowLevel = false) => LordPath(BaseName(name), lowLevel);

    private static string BattleModelPath(string name) => ModelPath(POOL_TYPE.SLGCharactor, DIR_PATH_SLG_CHARACTOR, name);

    private static string EffectPath(string name) => ModelPath(POOL_TYPE.Effect, DIR_PATH_EFFECTS, name);

    private static string ScenePath(string name, bool lowLevel) =>
        ModelPath(POOL_TYPE.BattleScene, DIR_PATH_BATTLE_SCENE, name, lowLevel);

    /// <summary>On a weak device scenery loses its particles and its animation before the caller sees it.</summary>
    private static InstanceCallback? StilledOnLowLevel(InstanceCallback? callback) =>
        IsLowProfileDevice() ? Stilling(callback) : callback;

    /// <summary>
    /// Gives a callback even for a null one, so that the stilling does not depend on the caller
    /// wanting to be told.
    /// </summary>
    private static InstanceCallback Stilling(InstanceCallback? callback) => (param, instance) =>
    {
        SetLowProfile(instance.SceneObject);
        // Animators are disabled and not destroyed, so a caller can still switch one on again.
        foreach (Animator animator in instance.GetComponentsInChildren<Animator>(includeInactive: true))
        {
            animator.Enabled = false;
        }

        // The caller's own callback is tested here, because the code that runs this wrapper sees
        // only the wrapper.
        Deliver(callback, param, instance);
    };

    /// <summary>Fits a new effect to the UI root that it lies under, before the caller sees it.</summary>
    private static InstanceCallback LoadAdaptEffect(InstanceCallback? callback) => (param, instance) =>
    {
        if (instance.IsAlive())
        {
            VXUI.AdaptParticles(instance);
        }

        // Runs even when the instance is no longer alive, so the caller's callback has to cope
        // with that.
        callback?.Invoke(param, instance);
    };
}
