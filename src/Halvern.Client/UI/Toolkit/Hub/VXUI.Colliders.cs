/*
 * Adds, removes and sizes the box colliders through which objects take clicks and presses. A
 * collider is paired with a handler component, OnClickHandle or OnPressHandle, and both come and
 * go together. New areas are fitted to the widgets by FitTrigger, while the size methods set an
 * existing box directly and add none.
 */
using System.Numerics;
using Halvern.Engine;
using Halvern.Engine.Physics;
using Halvern.Widgets.Retained;

namespace Halvern.UI;

// What takes clicks and presses, and over which area.
public static partial class VXUI
{
    /// <summary>How far an added collider stands in front of its widgets.</summary>
    private const float ColliderLead = 10f;

    private const float BlockerDepth = 10f;

    public static void SetClickable(Transform? root, bool clickable)
    {
        if (!root.IsAlive())
        {
            return;
        }

        if (clickable)
        {
            AddBoxCollider(root);
        }
        else
        {
            RemoveBoxCollider(root);
        }
    }

    /// <summary>Switches the target's own collider, and makes its direct children clickable or not.</summary>
    public static void SetClickableNew(Transform? trans, string? path, bool state)
    {
        if (TargetOf(trans, path) is not { } target)
        {
            Log.Info("[SetUnClickable go null]");
            return;
        }

        // The target's own collider is merely switched on or off and keeps its handler, while the
        // children below have theirs added or destroyed.
        target.GetComponent<BoxCollider>()?.Enabled = state;
        foreach (Transform child in target.GetChildren())
        {
            SetClickable(child, state);
        }
    }

    /// <summary>
    /// The arrays run in parallel and the first sets the count, so the other two must be at least
    /// as long.
    /// </summary>
    public static void SetListClickableNew(Transform?[] trans, string?[] paths, bool[] states)
    {
        for (int i = 0; i < trans.Length; i++)
        {
            SetClickableNew(trans[i], paths[i], states[i]);
        }
    }

    public static void SetTransPressed(Transform? root, bool can_press)
    {
        if (!root.IsAlive())
        {
            return;
        }

        if (!can_press)
        {
            root.GetComponent<BoxCollider>()?.DestroyNow();
            root.GetComponent<OnPressHandle>()?.DestroyNow();
            return;
        }

        // A box that is already there keeps its size and centre; SetClickable, in contrast, fits
        // it again on each call.
        if (!root.TryGetComponent(out BoxCollider? _))
        {
            FitTrigger(root.SceneObject);
        }

        root.SceneObject.GetOrAddComponent<OnPressHandle>();
    }

    /// <summary>
    /// Sets the depth to 0 and leaves the centre alone.
    /// </summary>
    public static void SetBoxColliderSize(float len, float height, Transform? trans) =>
        OwnComponent<BoxCollider>(trans)?.Size = new Vector3(len, height, 0f);

    public static void SetBoxColliderSizeCenter(Vector2 center, Vector2 size, Transform? trans)
    {
        if (OwnComponent<BoxCollider>(trans) is { } box)
        {
            box.Center = center.WithZ();
            box.Size = size.WithZ();
        }
    }

    /// <summary>
    /// Gives a zero vector when there is no collider, the same as for a box of no size.
    /// </summary>
    public static Vector3 GetBoxColliderSize(Transform? trans, string? path = null) =>
        ComponentOf<BoxCollider>(trans, path, "GetBoxColliderSize trans null")?.Size ?? Vector3.Zero;

    /// <summary>The size as three numbers, which costs a script no table.</summary>
    public static void GetBoxColliderSizeNonAlloc(
        Transform? trans, string? path, out float size_x, out float size_y, out float size_z)
    {
        Vector3 size = GetBoxColliderSize(trans, path);
        (size_x, size_y, size_z) = (size.X, size.Y, size.Z);
    }

    /// <summary>Gives a flat collider some depth and a body that stays put, so that it takes part in trigger tests.</summary>
    public static void FixBlockBtn(Transform? trans)
    {
        if (!trans.IsAlive())
        {
            return;
        }

        if (trans.TryGetComponent(out BoxCollider? box))
        {
            box.Size = box.Size with { Z = BlockerDepth };
        }

        // A body that already exists keeps its settings. A new one is kinematic and without
        // gravity, since physics would otherwise move the widget.
        if (!trans.TryGetComponent(out PhysicsBody? _))
        {
            PhysicsBody body = trans.SceneObject.AddComponent<PhysicsBody>();
            body.IsKinematic = true;
            body.UsesGravity = false;
        }
    }

    private static void AddBoxCollider(Transform root)
    {
        FitTrigger(root.SceneObject);
        root.SceneObject.GetOrAddComponent<OnClickHandle>();
    }

    private static void RemoveBoxCollider(Transform root)
    {
        // Asks for any Collider, so one of another shape than a box is removed too.
        root.GetComponent<Collider>()?.DestroyNow();
        root.GetComponent<OnClickHandle>()?.DestroyNow();
    }

    private static void FitTrigger(SceneObject owner)
    {
        if (!owner.TryGetComponent(out BoxCollider? _))
        {
            // Only a box added here is made a trigger; an existing one keeps its setting.
            owner.AddComponent<BoxCollider>().IsTrigger = true;
        }

        BoxCollider box = WidgetBounds.FitCollider(owner);
        // Done after the fit, which settles the box; X and Y stay as fitted and Z becomes -10.
        box.Center = box.Center with { Z = -ColliderLead };
    }
}
