using System.Numerics;
using Halvern.Engine;
using Halvern.Engine.Rendering;
using Halvern.Engine.Tweens;
using Halvern.Widgets.Retained;

namespace Halvern.UI;

// What acts on, or looks for, the windows and scroll views that objects lie in.
public static partial class VXUI
{
    private const string WindowSuffix = "_uiwindow";
    private const string NoCameraTarget = "GetTransCamera trans null";

    /// <summary>The camera of the nearest window, scene or scroll view above the target.</summary>
    public static Camera? GetTransCamera(Transform? trans, string? path = null)
    {
        for (Transform? node = TargetOf(trans, path, NoCameraTarget)?.Parent; node.IsAlive(); node = node.Parent)
        {
            if (NameEndsWith(node, WindowSuffix) || (NameEndsWith(node, "_scene") && !NameEndsWith(node, "sub_scene")))
            {
                return OwnComponent<Camera>(node.Find("UICamera"));
            }

            if ((NameEndsWith(node, "_scroll_view") || NameEndsWith(node, "_list_view"))
                && node.TryGetComponent(out VXScrollView? _))
            {
                return OwnComponent<Camera>(node.Find("view_camera"));
            }
        }

        return null;
    }

    /// <summary>The plug-in name of the nearest window above the target; empty outside any.</summary>
    public static string GetTransViewNames(Transform? trans, string? path = null)
    {
        for (Transform? node = TargetOf(trans, path, NoCameraTarget)?.Parent; node.IsAlive(); node = node.Parent)
        {
            if (NameEndsWith(node, WindowSuffix))
            {
                return node.Name.Replace(WindowSuffix, "", StringComparison.Ordinal);
            }
        }

        return "";
    }

    /// <summary>Fades a window's panel, between shares of the alpha that it has now.</summary>
    public static ValueTween? TweenViewFadeIn(ViewBase? view, float start_alpha, float end_alpha, float duration, Easing ease)
    {
        if (view.OrNull()?.GetComponentInChildren<WidgetPanel>() is not { } panel)
        {
            return null;
        }

        float full = panel.Alpha;
        return Tweening.Between(start_alpha, end_alpha, duration, share => panel.Alpha = Scalar.Clamp01(share) * full)
            .WithEasing(ease)
            .WithTarget(view)
            .WithOwner(panel);
    }

    /// <summary>Has every drag relay of a tree, by default the view's content, drag that view.</summary>
    public static void SetScrollViewDragCamera(VXScrollView? scroll_view, Transform? root = null)
    {
        if (!scroll_view.IsAlive())
        {
            return;
        }

        foreach (CameraDragRelay relay in Below<CameraDragRelay>(root.OrNull() ?? scroll_view.m_objects_panel_trans, true))
        {
            relay.Scroller = scroll_view.GetDraggableCamera();
        }
    }

    public static int GetVXListViewMaxIdxInScreen(VXListView? list, Vector2 border) =>
        list.OrNull()?.GetMaxIdxInScreen(border) ?? 0;

    public static void SetVXViewPortRect(
        Transform? src_camera_root_trans,
        string? src_camera_path,
        Transform? top_left,
        Transform? bottom_right,
        Transform? trans,
        string? path = null)
    {
        if (ComponentOf<VXViewport>(trans, path) is not { } viewport)
        {
            return;
        }

        if (TargetOf(src_camera_root_trans, src_camera_path) is { } source)
        {
            viewport.sourceCamera = source.GetComponent<Camera>();
        }

        viewport.topLeft = top_left;
        viewport.bottomRight = bottom_right;
    }

    public static void UpdateViewPort(Transform? trans, string? path = null) =>
        ComponentOf<VXViewport>(trans, path, "trans null", "VXViewport component null")?.UpdateCam();

    /// <summary>The local position at which a scene camera keeps the ground under the finger that drags it.</summary>
    public static Vector3 UpdateSceneCameraPosition(Transform? camera_trans)
    {
        if (OwnComponent<Camera>(camera_trans) is not { } camera || camera.GetComponent<SceneCamera>() is not { } touch)
        {
            return Vector3.Zero;
        }

        Vector3 slip = GetRayCastPoint(camera, touch.lastTouchPosition) - GetRayCastPoint(camera, touch.curTouchPosition);
        Vector3 angles = camera.Transform.LocalAngles * Scalar.DegreesToRadians;

        // A change in the ground's height shifts the point along the line of sight; a level camera has no such shift.
        float slope = MathF.Tan(angles.X);
        float ahead = Scalar.Near(slope, 0f) ? 0f : slip.Y / slope;
        return camera.Transform.LocalPosition
            + new Vector3(slip.X + (ahead * MathF.Sin(angles.Y)), 0f, slip.Z + (ahead * MathF.Cos(angles.Y)));
    }

    private static bool NameEndsWith(Transform node, string ending) => node.Name.EndsWith(ending, StringComparison.Ordinal);
}
