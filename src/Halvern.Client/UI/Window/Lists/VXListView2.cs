using System.Numerics;
using Halvern.Engine;
using Halvern.Widgets.Retained;

namespace Halvern.UI;

/// <summary>
/// The list of <see cref="VXListView"/> in a clipped panel. Its rows take their width from the content root's container.
/// </summary>
[LuaExport]
public sealed class VXListView2 : VXScrollView2, IVirtualList
{
    /// <summary>Off, items are neither animated nor reset, until a refresh asks for an animation.</summary>
    public bool m_use_anim = true;

    [Saved]
    public string m_editor_item_str_list { get; set; } = "";

    ListVirtualiser IVirtualList.Virtualiser => Virtualiser;

    private protected override Bounds ScrolledBounds => Virtualiser.CalculateItemsBounds();

    private ListVirtualiser Virtualiser => field ??= new ListVirtualiser(this, m_objects_panel_trans);

    private PointerHooks DragAreaHooks => PointerHooks.Of(m_drag_scrollview_trans.SceneObject);

    public override void Init()
    {
        if (!IsSetUp)
        {
            base.Init();
            (m_move_objects_panel, LastPosition) = (false, m_objects_panel_trans.LocalPosition);
            Virtualiser.SetUp();
        }
    }

    public override void UpdateView(bool re_position) => UpdateView(re_position, need_anim: false);

    /// <inheritdoc cref="VXListView.UpdateView(bool, bool)"/>
    public void UpdateView(bool re_position, bool need_anim)
    {
        Init();
        m_use_anim |= need_anim;
        if (re_position)
        {
            StopMoving();
            MoveAbsolute(Vector3.Zero);
        }

        Virtualiser.Refresh(re_position, need_anim);
        FinishRefresh();
    }

    /// <summary>
    /// Scrolls an item to the middle of the view, then runs `finished`. A negative duration follows the distance.
    /// </summary>
    public void PreviewIndex(
        int idx, bool immediate = true, Action? finished = null, Vector2 offset = default, float duration = -1f)
    {
        if (Virtualiser.JumpTo(idx, offset) is not { } from)
        {
            return;
        }

        if (immediate)
        {
            finished?.Invoke();
        }
        else
        {
            TweenFrom(from, finished, duration);
        }
    }

    public override bool CanPreviewTrans() => m_can_preview_trans;

    /// <inheritdoc cref="VXListView.PreviewTrans(string, bool, Action, float)"/>
    public override bool PreviewTrans(string trans_name, bool immediate = true, Action? finished = null, float offset = 0f) =>
        PreviewTrans(trans_name, immediate, finished, Vector2.Zero);

    /// <inheritdoc cref="VXListView.PreviewTrans(string, bool, Action, Vector2)"/>
    public bool PreviewTrans(string trans_name, bool immediate, Action? finished, Vector2 offset) =>
        Virtualiser.FindByName(trans_name, offset, index => PreviewIndex(index, immediate, finished, offset));

    /// <inheritdoc cref="VXListView.GetObjectsPanelBounds"/>
    public override Bounds GetObjectsPanelBounds() => Virtualiser.GetObjectsPanelBounds();

    /// <summary>Like the next, it hears the drag area only, and not the colliders of the items.</summary>
    public void SetPressCallback(Action<bool>? callback) => DragAreaHooks.Pressed += (_, pressed) => callback?.Invoke(pressed);

    /// <summary>Every call adds a handler, and all of them run the latest callback.</summary>
    public void SetDragInViewCallback(int idx, Action<bool>? callback)
    {
        Virtualiser.WatchItem(idx, callback);
        DragAreaHooks.Dragged += (_, delta) => Virtualiser.DragInViewCallback(delta);
    }

    protected override void OnLateUpdate() => Virtualiser.LateStep();

    private protected override void AddPullHandler(Action<bool> handler) => SetPressCallback(handler);
}
