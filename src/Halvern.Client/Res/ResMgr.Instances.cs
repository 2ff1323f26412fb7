/*
 * Turns loaded templates into instances and records each under its bundle path in the category's
 * pool. LoadObj hands Load a callback that makes the instance when the asset is delivered, while
 * GetObj takes the template from Load's return value and makes the instance in the same call. On
 * either route AddTrans runs before the caller's callback, so the caller receives an instance that
 * is already recorded. PreLoadObj loads in the same way but makes no instance.
 */
using Halvern.Core;
using Halvern.Engine;
using Halvern.Engine.Particles;
using Halvern.Render;
using Halvern.UI;

namespace Halvern.Res;

// Loading a template and making an instance of it. Instances are recorded, so that their bundle stays while they are in use.
public static partial class ResMgr
{
    /// <summary>Instantiates a template under a parent, as an instance of the bundle at the path.</summary>
    public static Transform? AddChild(string pool_key, string path, Transform? parent, SceneObject? obj)
    {
        // An unknown pool key throws here, before anything is instantiated.
        ObjectPoolPro pool = s_pool_dic[pool_key];
        Transform? instance = VXUI.AddChild(parent, obj);
        if (instance.IsAlive())
        {
            pool.AddTrans(path, instance);
        }

        return instance;
    }

    internal static void LoadObj(
        ObjectPoolPro obj_pro, string path, InstanceCallback? call_back, object? param, Transform? parent, bool is_syn,
        string? asset_name) =>
        LoadLowered(obj_pro, path, AddChildCallBack(obj_pro, path, parent, param, call_back), is_syn, asset_name);

    /// <summary>Makes the instance at once, or not at all: a download or queued load that this starts makes none later.</summary>
    internal static SceneObject? GetObj(
        ObjectPoolPro obj_pro, string path, string? asset_name, InstanceCallback? call_back, object? param, Transform? parent)
    {
        // The path goes to Load as given, so callers lower it first, as ModelPath and LoadScene
        // do. An asset that is not a SceneObject ends in the log below, like a missing one.
        if (Load(obj_pro.m_pool_key, obj_pro.m_pkg_name, path, null, is_syn: true, asset_name) is SceneObject template)
        {
            return InstantceCallBack(obj_pro, path, param, call_back, template, parent);
        }

        Debuger.LogError("obj null" + path);
        return null;
    }

    internal static void PreLoadObj(
        ObjectPoolPro obj_pro, string path, Callback<object?>? call_back, object? param, string? asset_name) =>
        Load(obj_pro.m_pool_key, obj_pro.m_pkg_name, path, PreLoadedCallBack(param, call_back), is_syn: false, asset_name);

    internal static Callback<EngineObject> PreLoadedCallBack(object? param, Callback<object?>? call_back) => _ =>
    {
        // Tested at delivery and not at the request, because a queued load can deliver much later.
        if (IsLive(call_back))
        {
            call_back(param);
        }
    };

    internal static Callback<EngineObject> AddChildCallBack(
        ObjectPoolPro pro, string path, Transform? parent, object? param, InstanceCallback? call_back) => asset =>
    {
        // The parent is tested at delivery too. If it is gone by then, no instance is made and the
        // caller's callback does not run.
        if (asset is SceneObject template && parent.IsAlive())
        {
            Transform instance = MakeInstance(pro, path, template, parent);
            // Comes before Deliver, so the caller receives the instance with its "high" child
            // already switched off on weaker devices.
            SplitTransLevel(instance);
            Deliver(call_back, param, instance);
        }
    };

    /// <summary>As <see cref="AddChildCallBack"/>, but the instance replaces the parent's children.</summary>
    internal static Callback<EngineObject> AddOnlyOneChildCallBack(
        ObjectPoolPro pro, string path, Transform? parent, object? param, InstanceCallback? call_back) => asset =>
    {
        if (asset is SceneObject template && parent.IsAlive())
        {
            // Called before the new instance is added, while the parent holds just the children to
            // be replaced.
            VXUI.DestroyChildrenWhenFrameEnd(parent);
            Deliver(call_back, param, MakeInstance(pro, path, template, parent));
        }
    };

    internal static SceneObject InstantceCallBack(
        ObjectPoolPro pro, string path, object? param, InstanceCallback? call_back, SceneObject obj, Transform? parent)
    {
        SceneObject instance = obj.Instantiate(parent);
        pro.AddTrans(path, instance.Transform);
        instance.Name = obj.Name;
        // The pose is reset before the callback, so a pose that the callback sets is kept.
        instance.Transform.ResetLocalPose();
        call_back?.Invoke(param, instance.Transform);
        return instance;
    }

    /// <summary>A template keeps what only strong devices should show under a child "high".</summary>
    internal static void SplitTransLevel(Transform transform)
    {
        if (!DeviceManager.IsHighLevel())
        {
            transform.Find("high")?.SceneObject.SetActive(false);
        }
    }

    internal static void SetLowProfile(SceneObject ins_obj)
    {
        // Inactive children are included, or an emitter under a hidden child would survive and
        // play once shown.
        foreach (ParticleEmitter emitter in ins_obj.GetComponentsInChildren<ParticleEmitter>(includeInactive: true))
        {
            emitter.Destroy();
        }

        foreach (Component driver in ins_obj.GetComponentsInChildren<Component>(includeInactive: true))
        {
            if (driver is ParticleIgnoreTimeScale or ParticleSystemUnscaledTime)
            {
                driver.Enabled = false;
            }
        }
    }

    /// <summary>
    /// Lowers both path and asset name, so callers may pass mixed case: "ui/Foo" is requested as
    /// "ui/foo".
    /// </summary>
    private static EngineObject? LoadLowered(
        ObjectPoolPro pool, string path, Callback<EngineObject>? callback, bool atOnce, string? name) =>
        Load(pool.m_pool_key, pool.m_pkg_name, StringToLower(path), callback, atOnce, StringToLower(name));

    private static Transform MakeInstance(ObjectPoolPro pool, string path, SceneObject template, Transform? parent)
    {
        Transform instance = VXUI.AddChild(parent, template)!;
        // Recorded at once, so that the bundle counts as in use before any later step or callback
        // runs.
        pool.AddTrans(path, instance);
        instance.Name = template.Name;
        return instance;
    }

    private static void Deliver(InstanceCallback? callback, object? param, Transform instance)
    {
        // When the callback is skipped, the instance still stays in the scene and in the pool's
        // records.
        if (IsLive(callback))
        {
            callback(param, instance);
        }
    }
}
