using System.Numerics;
using Halvern.Engine;
using Halvern.Engine.Physics;
using Halvern.Res;
using Halvern.Widgets.Retained;

namespace Halvern.UI;

// How items come, go and change places at a refresh.
internal sealed partial class ListVirtualiser
{
    private const string CurveTemplate = "UI/Scene/MainCity/city_anim_curve";
    private const float ChangeDuration = 0.3f;
    private const float SlideDuration = 0.15f;
    private const float SlideStagger = 0.02f;
    private const float CurveDuration = 2f;
    private const float CurveLift = 10f;

    /// <summary>A panel that is wholly clear takes no clicks.</summary>
    private const float FaintestAlpha = 0.01f;

    private static readonly Vector3 SlideOffset = new(-50f, 0f, 0f);

    private static Curve? scaleAnimCurve;
    private static Curve? alphaAnimCurve;
    private static Curve? positionAnimCurve;

    private float horizontalDelay = 0.06f;
    private int maxAnimIdx = -1;

    static ListVirtualiser() => FrameLoop.Resetting += static () => scaleAnimCurve = alphaAnimCurve = positionAnimCurve = null;

    private bool UsesAnimation => view is not VXListView2 { m_use_anim: false };

    public void SetHorizontalAnimValue(float delay, int maxIndex) => (horizontalDelay, maxAnimIdx) = (delay, maxIndex);

    private static void LoadCurves() => ResMgr.LoadObject(CurveTemplate, TakeCurves, "");

    private static void TakeCurves(object? loaded)
    {
        if (loaded is SceneObject template)
        {
            scaleAnimCurve = CurveOf("list_view_scale_curve");
            alphaAnimCurve = CurveOf("list_view_alpha_curve");
            positionAnimCurve = CurveOf("list_view_position_curve");
        }

        Curve? CurveOf(string child) => template.Transform.Find(child)?.GetComponent<AnimCurve>()?.curve;
    }

    private static ItemAnimParam Change(ItemAnimStatus status, Vector3 position = default) =>
        new() { m_status = status, m_start_time = Clock.Time, m_duration = ChangeDuration, m_position = position };

    private static void DisableAllBoxCollider(Transform target)
    {
        foreach (Collider collider in target.GetComponentsInChildren<Collider>())
        {
            collider.Enabled = false;
        }
    }

    private void UpdateItemAnim(bool rePosition, bool animate)
    {
        if (animate)
        {
            m_item_list.ForEach(item => item.m_anim_param = rePosition ? Entrance(item) : ChangeOf(item));
        }

        foreach (ListItem item in m_removing_item_list)
        {
            if (!animate || rePosition || !KeepWhileLeaving(item))
            {
                RecycleItemTrans(item);
            }
        }

        m_removing_item_list.RemoveAll(static item => !item.IsAnimated);
    }

    private ItemAnimParam Entrance(ListItem item) => new()
    {
        m_status = ItemAnimStatus.New,
        m_start_time = Clock.Time,
        m_delay = view.IsHorizontal ? 0f : item.m_idx * SlideStagger,
        m_duration = view.IsHorizontal ? CurveDuration : SlideDuration,
        m_position = view.IsHorizontal ? Vector3.Zero : SlideOffset,
        m_horizontal_scale_delay = horizontalDelay * item.m_idx,
    };

    private ItemAnimParam ChangeOf(ListItem item)
    {
        if (item.m_hash is null || !m_last_item_hash_dict.TryGetValue(item.m_hash, out ListItem? before) || !before.IsPlaced)
        {
            return Change(ItemAnimStatus.Add);
        }

        return before.IsAnimated
            ? before.m_anim_param with { m_horizontal_scale_delay = 0f }
            : Change(ItemAnimStatus.Move, before.m_position);
    }

    /// <summary>Has an item of an earlier generation shrink away, if it is gone from the list and not merely refreshed.</summary>
    private bool KeepWhileLeaving(ListItem item)
    {
        if (!item.m_trans.IsAlive())
        {
            return false;
        }

        if (item.m_anim_param.m_status != ItemAnimStatus.Remove)
        {
            if (item.m_hash is null || m_item_hash_dict.ContainsKey(item.m_hash) || !item.IsPlaced)
            {
                return false;
            }

            item.m_anim_param = Change(ItemAnimStatus.Remove);
        }

        SetItemValue(item);
        item.m_trans.Name = VXUI.RemoveParams(item.m_trans.Name);
        DisableAllBoxCollider(item.m_trans);
        return true;
    }

    private void OnUpdateItemAnim()
    {
        if (!UsesAnimation)
        {
            return;
        }

        bool anyEnded = false;
        for (int i = m_removing_item_list.Count - 1; i >= 0; i--)
        {
            if (!Play(m_removing_item_list[i]))
            {
                RecycleItemTrans(m_removing_item_list[i]);
                m_removing_item_list.RemoveAt(i);
                anyEnded = true;
            }
        }

        foreach (ListItem item in _holders)
        {
            if (item is { IsAnimated: true, m_status: ItemStatus.Using } && !Play(item))
            {
                ResetItemTransAnim(item);
                item.m_anim_param.m_status = ItemAnimStatus.None;
                anyEnded = true;
            }
        }

        if (anyEnded)
        {
            view.ConstrainToBounds(immediate: false);
        }
    }

    /// <summary>Poses an item for the present moment; false when its animation is over.</summary>
    private bool Play(ListItem item)
    {
        ItemAnimParam animation = item.m_anim_param;
        if (Clock.Time >= animation.m_end_time || !item.m_trans.IsAlive())
        {
            return false;
        }

        float time = (Clock.Time - animation.m_begin_time) / animation.m_duration;
        float share = Scalar.Clamp01(time);
        switch (animation.m_status)
        {
            case ItemAnimStatus.Remove:
                PoseGrown(item, item.m_trans, 1f - share);
                break;
            case ItemAnimStatus.Add:
                PoseGrown(item, item.m_trans, share);
                break;
            case ItemAnimStatus.Move:
                item.m_trans.LocalPosition = Vector3.Lerp(animation.m_position, item.m_position, share);
                break;
            case ItemAnimStatus.New when view.IsHorizontal:
                PoseByCurves(item, item.m_trans, time);
                break;
            default:
                item.m_trans.LocalPosition = item.m_position + (animation.m_position * (1f - share));
                SetItemAlpha(item.m_trans, Scalar.Lerp(FaintestAlpha, 1f, share));
                break;
        }

        return true;
    }

    /// <summary>An item grows out of its leading edge, and shrinks back into it.</summary>
    private void PoseGrown(ListItem item, Transform target, float share)
    {
        Vector3 toEdge = (view.IsHorizontal ? -Vector3.UnitX * item.m_size.X : Vector3.UnitY * item.m_size.Y) / 2f;
        (target.LocalPosition, target.LocalScale) = (item.m_position + (toEdge * (1f - share)), new Vector3(share));
        SetItemAlpha(target, Scalar.Lerp(FaintestAlpha, 1f, share));
    }

    private void PoseByCurves(ListItem item, Transform target, float time)
    {
        bool follows = maxAnimIdx <= 0 || item.m_idx < maxAnimIdx;
        float scaleTime = Math.Max(0f, time - (item.m_anim_param.m_horizontal_scale_delay / item.m_anim_param.m_duration));
        target.LocalPosition = item.m_position + (Vector3.UnitY * CurveLift * Sample(positionAnimCurve, time, 0f));
        target.LocalScale = new Vector3(Sample(scaleAnimCurve, scaleTime, 1f));
        SetItemAlpha(target, Sample(alphaAnimCurve, time, 1f));

        float Sample(Curve? curve, float at, float atRest) => follows && curve is not null ? curve.Evaluate(at) : atRest;
    }

    /// <summary>Only a panel fades a group of widgets, so an item gets one when it first needs it.</summary>
    private void SetItemAlpha(Transform target, float alpha)
    {
        if (!target.TryGetComponent(out WidgetPanel? panel))
        {
            panel = target.SceneObject.AddComponent<WidgetPanel>();
            if (WidgetPanel.Find(Content) is var above && above.IsAlive())
            {
                (panel.SortingLayer, panel.SortingOrder, panel.Depth) = (above.SortingLayer, above.SortingOrder, above.Depth + 1);
            }
        }

        panel.Alpha = alpha;
    }
}
