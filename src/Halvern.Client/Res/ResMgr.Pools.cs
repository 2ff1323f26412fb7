/*
 * Creates one pool for each asset category and passes unloading, keep lists, trimming and delete
 * callbacks to the pool with the given key. CreatePools has to run before the other operations,
 * because looking up a missing key throws. AddPool enters each pool in s_pool_dic, s_pool_keys and
 * Pools, which must stay in step. The Check methods judge from a bundle's instances whether it may
 * go, and the Remove methods clear up those instances together with the sprite atlases that belong
 * to them.
 */
using System.Numerics;
using Halvern.Engine;
using Halvern.Services;

namespace Halvern.Res;

// The category pools: their limits, what they may unload, and the switches on them.
public static partial class ResMgr
{
    internal const string IconPackage = "dyn_resource_icon";

    private const string UiPackage = "ui";
    private const string ModelPackage = "3dui";
    private const string VideoPackage = "video";
    /// <summary>
    /// Inclusive: a device that reports exactly 1024 counts as small.
    /// </summary>
    private const int SmallMemoryMb = 1024;
    /// <summary>
    /// Compared with a squared distance, so it means 0.00001 units. Near 2000 neighbouring float
    /// values lie about 0.0001 apart, so in practice an instance must be set to hide_pos exactly,
    /// not moved close to it.
    /// </summary>
    private const float ParkedWithinSquared = 1e-10f;

    /// <summary>Where instances that are not in use are parked.</summary>
    internal static readonly Vector3 hide_pos = new(-2000);

    private static readonly Dictionary<string, ObjectPoolPro> s_pool_dic = [];
    private static readonly List<string> s_pool_keys = [];

    /// <summary>
    /// Hands out the live dictionary, so a change made by a caller changes the pools themselves.
    /// </summary>
    public static Dictionary<string, ObjectPoolPro> pool_dic => s_pool_dic;

    public static List<string> pool_keys => s_pool_keys;

    /// <summary>In the order in which the pump serves them.</summary>
    internal static List<ObjectPoolPro> Pools { get; } = [];

    private static bool CompressesTextures => Device.Graphics.HasEtc2Rgba8;

    /// <summary>Unloads the bundle of a path, unless it is kept, in use or still loading.</summary>
    public static void UnLoad(string type, string path) => s_pool_dic[type].DeleteObj(StringToLower(path));

    /// <summary>Puts a bundle on its pool's keep list, or takes it off.</summary>
    public static void SetWhiteList(string type, string path, bool add)
    {
        if (add)
        {
            // Lowered like the paths in LoadLowered and UnLoad, so that the entry matches the
            // loaded bundle.
            s_pool_dic[type].AddWhiteList(StringToLower(path));
        }
        else
        {
            s_pool_dic[type].RemoveWhiteList(StringToLower(path));
        }
    }

    /// <summary>Switches a pool's trimming of itself.</summary>
    public static void SetObjCanRemove(string type, bool can_remove) => s_pool_dic[type].SetCanRemove(can_remove);

    public static void SetEffectCanRemove(bool can_remove) => SetObjCanRemove(POOL_TYPE.Effect, can_remove);

    public static void SetCharactorCanRemove(bool can_remove) => SetObjCanRemove(POOL_TYPE.Charactor, can_remove);

    public static void SetBattleSceneCanRemove(bool can_remove) => SetObjCanRemove(POOL_TYPE.BattleScene, can_remove);

    public static void SetSLGBattleCharactorCanRemove(bool can_remove) => SetObjCanRemove(POOL_TYPE.SLGCharactor, can_remove);

    public static void ClearObjList(string type) => s_pool_dic[type].ClearObj();

    public static void ClearCharactorObjList() => ClearObjList(POOL_TYPE.Charactor);

    public static void ClearEffectObjList() => ClearObjList(POOL_TYPE.Effect);

    public static void ClearBattleSceneObjList() => ClearObjList(POOL_TYPE.BattleScene);

    /// <summary>
    /// Handlers add up, and one added twice is called twice. To remove one, pass an equal delegate;
    /// a newly written lambda matches nothing.
    /// </summary>
    public static void AddDeleteCallback(string type, ObjectPoolPro.OnObjectDeleteDelegate func) =>
        s_pool_dic[type].OnObjectDeleted += func;

    public static void RemoveDeleteCallback(string type, ObjectPoolPro.OnObjectDeleteDelegate func) =>
        s_pool_dic[type].OnObjectDeleted -= func;

    /// <summary>Unloadable when every active instance is parked.</summary>
    public static bool CheckPoolTransCanRemove(string path, List<Transform?> tran_list) =>
        tran_list.TrueForAll(static instance => !InstanceLists.IsActive(instance) || IsParkedOrGone(instance));

    /// <summary>Unloadable when every instance is parked, active or not.</summary>
    public static bool CheckMapPoolTransCanRemove(string path, List<Transform?> tran_list) =>
        tran_list.TrueForAll(IsParkedOrGone);

    /// <summary>
    /// For icons only activity counts, since widgets are not parked at hide_pos.
    /// </summary>
    public static bool CheckIconCanRemove(string icon_name, List<Transform?> tran_list) => !tran_list.AnyActive();

    /// <summary>
    /// The instances have no say for sprite atlases; the answer is true even while some are active.
    /// </summary>
    public static bool CheckSpriteCanRemove(string path, List<Transform?> tran_list) => true;

    public static void RemoveCityCommander(string key, List<Transform?> tran_list)
    {
        tran_list.DestroyAll(tagged: true);
        // The atlas name follows from the key: a file name "commander-7" gives "commander_7".
        UnLoad(POOL_TYPE.SpriteAtlas, DIR_PATH_SPRITEATLAS + AssetPaths.FileName(key).Replace("commander-", "commander_"));
    }

    public static void RemoveCommander(string key, List<Transform?> tran_list)
    {
        tran_list.DestroyAll(tagged: false);
        // Here "commander-7" becomes "commander_expedition_7"; a name without "commander-" stays
        // as it is.
        string atlas = AssetPaths.FileName(key).Replace("commander-", "commander_expedition_");
        UnLoad(POOL_TYPE.SpriteAtlas, ATLAS_HIGH_PATH + atlas);
        // Devices without ETC2 RGBA8 have a second, low atlas to release as well.
        if (!CompressesTextures)
        {
            UnLoad(POOL_TYPE.SpriteAtlas, ATLAS_LOW_PATH + atlas);
        }
    }

    public static void RemoveHero(string key, List<Transform?> tran_list)
    {
        tran_list.DestroyAll(tagged: false);
        UnLoad(POOL_TYPE.SpriteAtlas, DIR_PATH_SPRITEATLAS + AssetPaths.FileName(key));
    }

    /// <summary>Does nothing: the "instances" of an icon are the widgets that showed it, and they stay.</summary>
    public static void RemoveIcon(string icon_name, List<Transform?> tran_list)
    {
    }

    /// <summary>
    /// The alive test comes first, so that the position of a destroyed or missing instance is never
    /// read.
    /// </summary>
    private static bool IsParkedOrGone(Transform? instance) =>
        !instance.IsAlive() || Vector3.DistanceSquared(instance.Position, hide_pos) < ParkedWithinSquared;

    private static void CreatePools()
    {
        bool smallMemory = Device.MemoryMb <= SmallMemoryMb;
        // With 1024 MB and no ETC2 the limit is 20. With 1024 MB and ETC2, or with more memory, it
        // is 50 on a low-profile device and 70 on others.
        int icons = smallMemory && !CompressesTextures ? 20 : IsLowProfileDevice() ? 50 : 70;
        // Shared by the Soldier, Hero and Commander pools.
        int units = smallMemory ? 1 : 5;
        ObjectPoolPro.CheckFunc parked = CheckPoolTransCanRemove;

        // The order of these calls is the order in which the pump serves the pools, so moving a
        // line changes which category loads first.
        AddPool(POOL_TYPE.View, UiPackage, 10, trims: false);
        AddPool(POOL_TYPE.Prefab, UiPackage, 60);
        AddPool(POOL_TYPE.Effect, ModelPackage, 5);
        AddPool(POOL_TYPE.Controller, ModelPackage, 5, trims: false);
        AddPool(POOL_TYPE.Charactor, UiPackage, 2);
        AddPool(POOL_TYPE.GuideCharacter, UiPackage, 2);
        AddPool(POOL_TYPE.Scene, UiPackage, 5, trims: false);
        AddPool(POOL_TYPE.BattleScene, ModelPackage, 3);
        // RemoveIcon is set so that dropping an icon leaves alone the widgets that showed it.
        AddPool(POOL_TYPE.Texture, IconPackage, icons, rate: 10, test: CheckIconCanRemove).remove_func = RemoveIcon;
        AddPool(POOL_TYPE.SLGCharactor, ModelPackage, 10);
        AddPool(POOL_TYPE.Atlas, "atlas", 3, trims: false);
        AddPool(POOL_TYPE.Music, "music", 10, trims: false);
        AddPool(POOL_TYPE.Materials, "materials", 5);
        AddPool(POOL_TYPE.Character_Sketch, ModelPackage, 5);
        AddPool(POOL_TYPE.WalkPeople, UiPackage, 10);
        AddPool(POOL_TYPE.UGUITexture, UiPackage, icons, trims: false, rate: 10);
        // Trimming starts switched on only where ETC2 is missing. The map test is stricter than
        // the usual one: an inactive instance that is not parked also holds its bundle.
        AddPool(POOL_TYPE.Map, UiPackage, 30, trims: !CompressesTextures, test: CheckMapPoolTransCanRemove);
        AddPool(POOL_TYPE.MapData, "mapdata", 60, trims: false);
        AddPool(POOL_TYPE.CityBubble, UiPackage, 60, trims: false);
        AddPool(POOL_TYPE.SpriteAtlas, SpriteAtlasPackage, 60, trims: false, test: CheckSpriteCanRemove);
        AddPool(POOL_TYPE.Video, VideoPackage, 1, trims: false);
        AddPool(POOL_TYPE.CityBuilding, UiPackage, 35, test: parked);
        AddPool(POOL_TYPE.CityCommander, UiPackage, 4, test: parked).remove_func = RemoveCityCommander;
        AddPool(POOL_TYPE.Soldier, UiPackage, units, test: parked);
        AddPool(POOL_TYPE.Walker, UiPackage, 10, test: parked);
        AddPool(POOL_TYPE.Hero, UiPackage, units, test: parked);
        AddPool(POOL_TYPE.Commander, UiPackage, units, test: parked);
        AddPool(POOL_TYPE.BattleSkill, UiPackage, 10, test: parked);
        AddPool(POOL_TYPE.CommonAsset, UiPackage, 60, trims: false);
        AddPool(POOL_TYPE.MarchCommonAsset, UiPackage, 60, trims: false);
        AddPool(POOL_TYPE.Commander3D, UiPackage, 20);
        AddPool(POOL_TYPE.RTSBattleEffect, UiPackage, 10);
    }

    private static ObjectPoolPro AddPool(
        string key, string package, int limit, bool trims = true, int rate = 1, ObjectPoolPro.CheckFunc? test = null)
    {
        var pool = new ObjectPoolPro(key, package, limit, trims, rate);
        // Without a test of its own, the pool keeps the one it was constructed with.
        pool.check_can_remove = test ?? pool.check_can_remove;
        // Throws on a duplicate key before either list is touched, so the three collections still
        // agree.
        s_pool_dic.Add(key, pool);
        s_pool_keys.Add(key);
        Pools.Add(pool);
        return pool;
    }
}
