/*
 * Sets spring targets and drag effects, and opens drop-down lists with a short scale tween. Both
 * list methods climb from the list to a holder two levels up, shift that holder's margin, and let
 * Unfold animate the holder's parent. If a container is missing the margin stays as it was, but
 * the unfolding still plays.
 */
using System.Numerics;
using Halvern.Engine;
using Halvern.Engine.Tweens;
using Halvern.Widgets.Retained;

namespace Halvern.UI;

// Springs, drop-down lists and the dragging of scroll views.
public static partial class VXUI
{
    private const float PopListSeconds = 0.4f;
    /// <summary>
    /// The list starts at half its height and full width, so it only grows vertically.
    /// </summary>
    private static readonly Vector3 s_foldedPopList = new(1f, 0.5f, 1f);

    public static void SetSpringMoverTarget(Vector3 target, Transform? trans, string? path = null) =>
        ComponentOf<PanelSpring>(trans, path)?.Target = target;

    /// <summary>
    /// A missing spring also gives zero, which a caller cannot tell from a real target at the
    /// origin.
    /// </summary>
    public static Vector3 GetSpringMoverTarget(Transform? trans, string? path = null) =>
        ComponentOf<PanelSpring>(trans, path)?.Target ?? Vector3.Zero;

    /// <summary>Unfolds a drop-down list below or above its button. The margin takes effect at the next layout.</summary>
    public static void SetPopListAnimate(Transform? drop_list, bool drop_down)
    {
        Transform? holder = drop_list.OrNull()?.Parent?.Parent;
        if (OwnComponent<RenderContainer>(holder) is { } container
            && OwnComponent<RenderContainer>(container.Transform.Find("bg_sp")) is { } background
            && OwnComponent<RenderContainer>(drop_list) is { } list)
        {
            // A list 200 high with border parts of 8 and 8 gives 216, so the margin becomes 216
            // downwards or -216 upwards.
            float height = list.m_size.Y + background.m_border.Z + background.m_border.W;
            container.m_margin.Y = drop_down ? height : -height;
        }

        Unfold(holder.OrNull()?.Parent);
    }

    /// <summary>As <see cref="SetPopListAnimate"/>, for a list that is placed by its centre.</summary>
    public static void SetAimLayoutPopListAnimate(Transform? drop_list, bool drop_down)
    {
        Transform? holder = drop_list.OrNull()?.Parent?.Parent;
        if (OwnComponent<RenderContainer>(holder) is { } container)
        {
            // Only half the height is needed when placing by the centre: 300 gives 150 or -150.
            container.m_margin.Y = (drop_down ? 0.5f : -0.5f) * container.m_size.Y;
        }

        Unfold(holder.OrNull()?.Parent);
    }

    public static CameraScroller? GetDraggableCamera(Transform? trans) =>
        trans.OrNull()?.GetComponentInChildren<CameraScroller>();

    public static void SetScrollView2DragEffect(Transform? trans, string? path, bool need_spring, bool need_momentum)
    {
        Transform? panel = TargetOf(trans, path, "SetScrollView2DragEffect trans null")?.Find("objects_panel");
        // The spring takes precedence and brings momentum with it, even when need_momentum is
        // false.
        OwnComponent<PanelScroller>(panel)?.Effect =
            need_spring ? DragEffect.MomentumAndSpring : need_momentum ? DragEffect.Momentum : DragEffect.None;
    }

    private static void Unfold(Transform? list)
    {
        if (list.IsAlive())
        {
            // Folding first makes each call play from the same scale; BackOut then overshoots full
            // size slightly before settling.
            list.LocalScale = s_foldedPopList;
            list.TweenScale(Vector3.One, PopListSeconds).WithEasing(Easing.BackOut);
        }
    }
}
