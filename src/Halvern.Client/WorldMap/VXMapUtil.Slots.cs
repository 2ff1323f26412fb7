/*
 * Fills slots on the map with prefabs and empties them again. The placing setters first ask
 * NeedsPlacing, which keeps and reports a child of the wanted name or else clears the slot.
 * SetActionPrefab then instantiates a template at once and can fall back on a default, while
 * SetPrefab and its wild and anim variants load through ResMgr and report from its callback.
 * GetPrefab skips that check and hands over a template. The other methods play a monster's
 * animation, shake a camera or create a sphere.
 */
using System.Numerics;
using Halvern.Core;
using Halvern.Engine;
using Halvern.Engine.Animation;
using Halvern.Engine.Rendering;
using Halvern.Lua;
using Halvern.Res;
using Halvern.UI;

namespace Halvern.WorldMap;

// Objects on the map. A slot's first child is what stands in it, and is named after its template.
public static partial class VXMapUtil
{
    private const string ActionFolder = "UI/Scene/WorldMap/PrefabAction/";
    private const string WildFolder = "UI/Scene/WorldMap/PrefabWild/";
    private const string AnimFolder = "UI/Scene/WorldMap/PrefabAnim/";

    /// <summary>
    /// Only the pool's parent is used here: replaced objects are moved under it and destroyed, not
    /// kept for another slot.
    /// </summary>
    private static readonly VXItemPool s_prefab_pool = new();

    /// <summary>Says where replaced objects wait for the end of the frame.</summary>
    public static void InitPrefabRoot(Transform? root) => s_prefab_pool.Init(root);

    public static void SetActionPrefab(
        Transform root_trans, string? prefab_name, Callback<Transform>? loaded_func = null, string? default_name = null)
    {
        // The default is tried only when prefab_name is given but cannot be placed; an empty name
        // just empties the slot. If neither can be placed, loaded_func is not called. A default
        // stands under its own name, so a later request is compared with that.
        if (NeedsPlacing(root_trans, prefab_name, loaded_func)
            && (PlaceAction(root_trans, prefab_name).OrNull() ?? PlaceAction(root_trans, default_name).OrNull()) is { } placed)
        {
            Report(loaded_func, placed);
        }
    }

    /// <summary>
    /// What gets loaded depends on path alone; prefab_name is only compared with the standing
    /// child's name and tested for being empty.
    /// </summary>
    public static void SetPrefab(Transform root_trans, string path, string? prefab_name, Callback<Transform>? loaded_func = null)
    {
        if (NeedsPlacing(root_trans, prefab_name, loaded_func))
        {
            Place(root_trans, path, loaded_func);
        }
    }

    /// <summary>
    /// Here path leads from root_trans to the slot, unlike in SetPrefab, where it is the resource's
    /// path. Child throws if there is no such slot.
    /// </summary>
    public static void SetWildPrefab(
        Transform root_trans, string? prefab_name, Callback<Transform>? loaded_func = null, string? path = null) =>
        SetPrefab(Child(root_trans, path), WildFolder + prefab_name, prefab_name, loaded_func);

    public static void SetAnimPrefab(
        Transform root_trans, string? prefab_name, Callback<Transform>? loaded_func = null, string? path = null) =>
        SetPrefab(Child(root_trans, path), AnimFolder + prefab_name, prefab_name, loaded_func);

    /// <summary>Empties the slot and hands the script the template, not an instance; without one, places the default.</summary>
    public static void GetPrefab(
        Transform root_trans, string? prefab_name, Callback<SceneObject?>? load_func, string? assets_name = null,
        string? default_name = null)
    {
        // Done even if the wanted object already stands here, because the script receives the
        // template and the slot must be free for what it makes of it.
        ClearSlot(root_trans);
        // The default is looked up without load_func and placed here directly.
        if (!ResMgr.GetPrefab(WildFolder + prefab_name, load_func, assets_name).IsAlive()
            && !string.IsNullOrEmpty(default_name)
            && ResMgr.GetPrefab(WildFolder + default_name) is SceneObject fallback)
        {
            AddWildChild(root_trans.SceneObject, fallback, default_name);
        }
    }

    public static SceneObject? AddChild(SceneObject? parent, SceneObject? obj, string path) =>
        ResMgr.AddChild(POOL_TYPE.Prefab, path, parent.OrNull()?.Transform, obj).OrNull()?.SceneObject;

    public static SceneObject? AddWildChild(SceneObject? parent, SceneObject? obj, string name) =>
        AddChild(parent, obj, WildFolder + name);

    public static void SetMonsterStatus(Transform trans, int status)
    {
        // Without an animator below trans the call does nothing.
        if (trans.GetComponentInChildren<Animator>() is not { } animator)
        {
            return;
        }

        // A number that the enum does not define plays monster_idle. The member's name is used as
        // the animator state's name, so the two must match.
        var state = Enum.IsDefined((DRAGON_FIGHT_STATUS)status) ? (DRAGON_FIGHT_STATUS)status : DRAGON_FIGHT_STATUS.monster_idle;
        animator.Play(state.ToString());
        if (state == DRAGON_FIGHT_STATUS.monster_die)
        {
            VXUtil.Log("play " + state);
        }
    }

    public static void ShakeCamera(Transform trans, float duration, Vector3 strength, int vibrato) =>
        trans.GetComponent<CameraShake>()?.Shake(duration, strength, vibrato);

    public static SceneObject CreateSphere() => Shapes.Create(Shapes.Sphere);

    /// <summary>Keeps what stands in the slot if it is what was asked for, and else empties the slot.</summary>
    private static bool NeedsPlacing(Transform slot, string? name, Callback<Transform>? loaded_func)
    {
        // A match is reported at once, so the caller gets its callback whether or not anything had
        // to be placed.
        if (slot.ChildCount > 0 && slot.GetChild(0).Name == name)
        {
            Report(loaded_func, slot.GetChild(0));
            return false;
        }

        // Clearing comes before the test of the name, which is how a null or empty name empties a
        // slot.
        ClearSlot(slot);
        return !string.IsNullOrEmpty(name);
    }

    private static void ClearSlot(Transform slot)
    {
        if (slot.ChildCount > 0)
        {
            // Destruction waits for the end of the frame, and the slot is wanted now.
            Transform replaced = slot.GetChild(0);
            // Until this move GetChild(0) would still return the old object, and the next request
            // would be compared with it.
            replaced.SetParent(s_prefab_pool.GetParent().OrNull());
            replaced.LocalPosition = Vector3.Zero;
            replaced.SceneObject.Destroy();
        }
    }

    /// <summary>
    /// The slot is passed twice: as the argument handed back to the callback, which ignores it
    /// here, and as the parent of the instance.
    /// </summary>
    private static void Place(Transform slot, string path, Callback<Transform>? loaded_func) =>
        ResMgr.LoadPrefab(path, (_, instance) => Report(loaded_func, instance), slot, slot, "");

    private static Transform? PlaceAction(Transform slot, string? name)
    {
        if (string.IsNullOrEmpty(name) || ResMgr.GetPrefab(ActionFolder + name) is not SceneObject template)
        {
            return null;
        }

        SceneObject placed = AddChild(slot.SceneObject, template, ActionFolder + name)!;
        // NeedsPlacing recognises the object by this name at the next request.
        placed.Name = name;
        return placed.Transform;
    }

    private static void Report(Callback<Transform>? loaded_func, Transform placed)
    {
        // A callback that Lua has closed is logged and not invoked; the object stays in the slot
        // all the same.
        if (LuaCallback.IsClosed(loaded_func))
        {
            Log.Error("func has been disposed");
        }
        else
        {
            loaded_func?.Invoke(placed);
        }
    }
}
