/*
 * Changes how things that are already on screen are drawn: colour, alpha, style, shader, depth and
 * panel settings. Most methods look up one component and write one property, doing nothing when
 * the lookup gives null, while the tree-wide ones loop over what Below returns. SetDisplayStyle
 * applies SetStyle node by node, and SetWidgetsAlpha resolves its target and then hands over to
 * SetAllWidgetsAlpha. LoadWeakLoad is the exception that creates an object, and its steps depend
 * on their order.
 */
using System.Numerics;
using Halvern.Core;
using Halvern.Engine;
using Halvern.Engine.Rendering;
using Halvern.Res;
using Halvern.Widgets.Canvas;
using Halvern.Widgets.Retained;

namespace Halvern.UI;

// Colours, styles, depths and panels, and the waiting indicator.
public static partial class VXUI
{
    /// <summary>
    /// The colour of a label under both "gray" and "default", so the two styles look alike on
    /// labels and differ only on other widgets.
    /// </summary>
    private const string MutedLabelColor = "#b7b7b7FF";
    private const string LockedShader = "Eff/MainTex-Gray";
    private const string UnlockedShader = "Legacy Shaders/Diffuse";
    private const string WeakLoadName = "ui_weak_load";
    private const string WeakLoadTemplate = "animation/" + WeakLoadName;
    /// <summary>
    /// The control height at which the indicator keeps a scale of 1; LoadWeakLoad divides by it.
    /// </summary>
    private const float WeakLoadHeight = 100f;

    public static void SetColor(string? color, Transform? trans, string? path = null) =>
        ComponentOf<BasicWidget>(trans, path, "SetColor trans null", "SetColor Widget null")?.Color = Color.ParseHtml(color);

    public static void SetSpriteColor(string? color, Transform? trans, string? path = null) =>
        ComponentOf<SpriteVisual>(trans, path, "SetSpriteColor trans null", "SetSpriteColor Renderer null")?.Color =
            Color.ParseHtml(color);

    /// <summary>
    /// The path picks the root of the change, not a single widget: the alpha goes to the widgets of
    /// the tree there.
    /// </summary>
    public static void SetWidgetsAlpha(float alpha, Transform? trans, string? path = null) =>
        SetAllWidgetsAlpha(TargetOf(trans, path, "SetWidgetsAlpha trans null"), alpha);

    /// <summary>
    /// Hidden widgets are included, so they already have the new alpha when they are shown later.
    /// </summary>
    public static void SetAllWidgetsAlpha(Transform? trans, float alpha) =>
        WriteAlpha(Below<BasicWidget>(trans, includeInactive: true), alpha);

    /// <summary>Makes every canvas picture white, at that alpha.</summary>
    public static void SetAllRawImageAlpha(Transform? trans, float alpha)
    {
        foreach (CanvasPicture picture in Below<CanvasPicture>(trans, includeInactive: true))
        {
            picture.Color = Color.White.WithAlpha(alpha);
        }
    }

    /// <summary>Applies <see cref="SetStyle"/> to a whole tree.</summary>
    public static void SetDisplayStyle(Transform? root, string? style)
    {
        foreach (Transform node in Below<Transform>(root, includeInactive: true))
        {
            SetStyle(node, style);
        }
    }

    /// <summary>
    /// Colours one object's widget by "dark", "gray" or "default", each optionally followed by ":" and a colour.
    /// </summary>
    public static void SetStyle(Transform? root, string? style)
    {
        // A null style becomes one empty part, which matches no style name and changes nothing.
        // More than one colon gives more than two parts, and the whole style is ignored.
        string[] parts = (style ?? "").Split(':');
        if (parts.Length > 2 || OwnComponent<BasicWidget>(root) is not { } widget)
        {
            return;
        }

        bool hasLabel = widget.TryGetComponent(out UILabel? _);
        string? usual = parts[0] switch
        {
            "dark" => "#555555FF",
            "gray" => hasLabel ? MutedLabelColor : "#000000FF",
            "default" => hasLabel ? MutedLabelColor : "#FFFFFFFF",
            _ => null,
        };
        // The name must be known even when a colour is given. "dark:#112233FF" uses the given
        // colour, "dark" and "dark:" both use #555555FF, and "blue:#112233FF" leaves the widget
        // alone.
        if (usual is not null)
        {
            widget.Color = Color.ParseHtml(parts is [_, { Length: > 0 } given] ? given : usual);
        }
    }

    /// <summary>Draws the meshes of a model in grey, or in colour again.</summary>
    public static void SetDungeonLockStatus(SceneObject? obj, bool is_lock)
    {
        // The shader is found before any material is touched, so a missing shader leaves the model
        // unchanged.
        if (Shader.Find(is_lock ? LockedShader : UnlockedShader).OrNull() is not { } shader)
        {
            return;
        }

        foreach (Material material in MaterialsOf(Below<MeshVisual>(obj.OrNull()?.Transform)))
        {
            // Unlocking assigns the fixed UnlockedShader; the shader a material had before it was
            // locked is not remembered.
            material.Shader = shader;
            if (is_lock)
            {
                material.SetFloat("_IsGray", 1f);
            }
        }
    }

    public static void SetWidgetDepth(int depth, Transform? trans, string? path = null) =>
        ComponentOf<BasicWidget>(trans, path, "SetWidgetDepth trans null")?.Depth = depth;

    /// <summary>
    /// Returns 0 for a missing widget, which is also a possible depth.
    /// </summary>
    public static int GetWidgetDepth(Transform? trans, string? path = null) =>
        ComponentOf<BasicWidget>(trans, path, "trans null")?.Depth ?? 0;

    public static void SetPanelDepth(int depth, Transform? trans, string? path = null) =>
        ComponentOf<WidgetPanel>(trans, path, "SetPanelDepth trans null")?.Depth = depth;

    public static void SetPanelAlhpa(float alpha, Transform? trans, string? path = null) =>
        ComponentOf<WidgetPanel>(trans, path, "SetPanelAlhpa trans null")?.Alpha = alpha;

    public static void SetPanelClipOffset(Vector2 offset, Transform? trans, string? path = null) =>
        ComponentOf<WidgetPanel>(trans, path)?.ClipOffset = offset;

    public static void RefreshUIPanel(Transform? trans) =>
        OwnComponent<WidgetPanel>(trans, "RefreshUIPanel trans null", "RefreshUIPanel Panel null")?.Refresh();

    public static void RebuildPanelDrawcalls(WidgetPanel? panel) => panel.OrNull()?.RebuildDrawCalls();

    /// <summary>Puts a waiting indicator, as high as a control, beside that control, in place of an earlier one.</summary>
    /// <returns>The indicator; none for a control that is missing or has no parent.</returns>
    public static Transform? LoadWeakLoad(Transform? trans, Vector3 local_position, string? path = null)
    {
        // An empty path means the control is trans itself. The parent is needed because the
        // indicator becomes a sibling of the control, not its child.
        Transform? control = string.IsNullOrEmpty(path) ? trans : GetTrans(trans, path);
        if (!control.IsAlive() || control.Parent is not { } root)
        {
            return null;
        }

        // The search is by name under the parent, so a call for one control also removes the
        // indicator found for a sibling. It comes before the load, so a failed load leaves the old
        // one gone too.
        Util.GetTrans(root, WeakLoadName).OrNull()?.SceneObject.DestroyNow();
        if (ResourceManager.LoadInstantiate(WeakLoadTemplate).OrNull() is not { } indicator)
        {
            return null;
        }

        // One factor for all three axes: a control 50 high gives 0.5, and one 200 high gives 2.
        var scale = new Vector3(WidgetBounds.Relative(control).Size.Y / WeakLoadHeight);
        indicator.Transform.SetParent(root, keepWorldPose: false);
        // Set after the parent, because position and scale are meant relative to it.
        indicator.Transform.SetLocalPose(local_position, Quaternion.Identity, scale);
        Util.SetLayer(indicator, root.SceneObject.Layer);
        // Comes before the Below calls, which do not ask for inactive objects.
        Util.SetActive(indicator, true);

        // One above the depth of the widget found from the parent: 7 gives 8, and no widget gives
        // 1. The indicator's widgets and visuals all get this same number, which overwrites any
        // order among themselves.
        int depth = (Util.GetOneWidget<BasicWidget>(root).OrNull()?.Depth ?? 0) + 1;
        Array.ForEach(Below<BasicWidget>(indicator.Transform), widget => widget.Depth = depth);
        Array.ForEach(Below<Visual>(indicator.Transform), visual => visual.SortingOrder = depth);
        indicator.GetComponentInChildren<TweenPlayer>()?.Play(forward: true);
        return indicator.Transform;
    }
}
