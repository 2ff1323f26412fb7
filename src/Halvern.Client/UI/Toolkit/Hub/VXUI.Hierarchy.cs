using Halvern.Core;
using Halvern.Engine;
using Halvern.Lua;

namespace Halvern.UI;

// Showing and hiding, layers, parents and destruction.
public static partial class VXUI
{
    private const string NoParent = "Destroy child, but parent is null";

    /// <summary>Told of every change of layer made through the hub. It outlives a reload.</summary>
    public static Action<Transform, int>? SetLayerCb;

    /// <summary>Whether the target and all its ancestors are active.</summary>
    public static bool GetActive(Transform? trans, string? path = null) =>
        TryGetTarget(trans, path, "GetActive trans null", out Transform? target) && target.SceneObject.ActiveInHierarchy;

    public static bool GetActiveSelf(Transform? trans, string? path = null) =>
        GetTrans(trans, path).OrNull()?.SceneObject.ActiveSelf == true;

    /// <summary>Shows the target with everything below it, hidden or not; or hides the target alone.</summary>
    public static void SetActive(bool active, Transform? trans, string? path = null)
    {
        if (GetTrans(trans, path).OrNull() is not { } target)
        {
            ReportError(WithPath("SetActive trans null", path));
        }
        else if (active)
        {
            Util.Activate(target);
        }
        else
        {
            target.SceneObject.SetActive(false);
        }
    }

    public static void SetActiveSelf(bool active, Transform? trans, string? path = null)
    {
        if (GetTrans(trans, path).OrNull() is { } target)
        {
            target.SceneObject.SetActive(active);
        }
        else
        {
            ReportError(WithPath("SetActiveself trans null", path));
        }
    }

    /// <summary>Hides a window by switching its cameras off, which leaves the rest of it running.</summary>
    public static void HideOrShowView(Transform? trans, bool show)
    {
        foreach (string name in (ReadOnlySpan<string>)["UICamera", "view_camera"])
        {
            GetAllTrans(trans, name).ForEach(camera => camera.SceneObject.SetActive(show));
        }
    }

    /// <summary>Sets the layer of the target and of everything below it.</summary>
    public static void SetLayer(int layer, Transform? trans, string? path = null)
    {
        if (GetTrans(trans, path).OrNull() is not { } target)
        {
            return;
        }

        InnerSetLayer(layer, target);

        // After a reload the host makes windows before the new scripts can replace the old ones' callback.
        if (!LuaCallback.IsClosed(SetLayerCb))
        {
            SetLayerCb?.Invoke(target, layer);
        }
    }

    /// <summary>Instantiates a template at the parent's origin and on its layer; without a parent, as it is.</summary>
    public static Transform? AddChild(Transform? parent, SceneObject? template)
    {
        Transform? instance = template.OrNull()?.Instantiate(parent).Transform;
        SetChild(parent, instance);
        return instance;
    }

    /// <inheritdoc cref="AddChild(Transform, SceneObject)"/>
    public static Transform? AddChild(Transform? parent, Transform template) => AddChild(parent, template.OrNull()?.SceneObject);

    /// <summary>Moves an object to a parent's origin and onto its layer.</summary>
    public static void SetChild(Transform? parent, Transform? child)
    {
        if (parent.IsAlive() && child.IsAlive())
        {
            child.SetParent(parent, keepWorldPose: false);
            child.ResetLocalPose();
            SetLayer(parent.SceneObject.Layer, child);
        }
    }

    public static void DestroyAllChilds(Transform? parent)
    {
        if (Require(parent, NoParent))
        {
            Array.ForEach(parent.GetChildren(), DestroySelf);
        }
    }

    public static void DestroyChildrenWhenFrameEnd(Transform? parent)
    {
        if (Require(parent, NoParent))
        {
            Array.ForEach(parent.GetChildren(), static child => child.SceneObject.Destroy());
        }
    }

    public static void DestroySelf(Transform? trans) => trans.OrNull()?.SceneObject.DestroyNow();

    internal static void InnerSetLayer(int layer, Transform trans) => trans.SceneObject.SetLayerRecursively(layer);

    private static string WithPath(string report, string? path) => path is null ? report : $"{report},path:{path}";
}
