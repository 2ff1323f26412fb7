using System.Numerics;
using Halvern.Engine;

namespace Halvern.UI;

/// <summary>
/// A list of any length in a camera scroll view. The children of the content root are its templates; it is filled through
/// <see cref="VirtualListOperations"/> and shows nothing before its first `UpdateView`.
/// </summary>
[LuaExport]
public sealed class VXListView : VXScrollView, IVirtualList
{
    /// <summary>So far from any real position that the first frame counts as a move.</summary>
    private static readonly Vector3 Nowhere = new(0f, 0f, -10000f);

    [Saved]
    public string m_editor_item_str_list { get; set; } = "";

    ListVirtualiser IVirtualList.Virtualiser => Virtualiser;

    private protected override Bounds ScrolledBounds => Virtualiser.CalculateItemsBounds();

    private ListVirtualiser Virtualiser => field ??= new ListVirtualiser(this, Transform);

    public override void Start()
    {
        base.Start();
        (m_move_objects_panel, LastPosition) = (false, Nowhere);
        Virtualiser.SetUp();
    }

    public override void UpdateView(bool re_position) => UpdateView(re_position, need_anim: false);

    /// <summary>Shows the staged items in place of the current ones, from the start or where the view is.</summary>
    public void UpdateView(bool re_position, bool need_anim)
    {
        EnsureSetUp();
        if (re_position)
        {
            StopMoving();
            Rewind(ViewportCenter() + ContentOffset, Vector3.Zero);
        }

        m_viewport.UpdateCam();
        Virtualiser.Refresh(re_position, need_anim);
        FinishRefresh();
    }

    /// <summary>Scrolls an item to the middle of the view. `finished` is for a move that is not immediate.</summary>
    public void PreviewIndex(int idx, bool immediate = true, Action? finished = null, Vector2 offset = default)
    {
        if (Virtualiser.JumpTo(idx, offset) is { } from && !immediate)
        {
            SpringFrom(from, finished);
        }
    }

    public override bool CanPreviewTrans() => m_can_preview_trans;

    /// <summary>A list has no use for an offset of one number.</summary>
    public override bool PreviewTrans(string trans_name, bool immediate = true, Action? finished = null, float offset = 0f) =>
        PreviewTrans(trans_name, immediate, finished, Vector2.Zero);

    /// <summary>Scrolls to the item whose value callback gives its object this name; false when none does.</summary>
    public bool PreviewTrans(string trans_name, bool immediate, Action? finished, Vector2 offset) =>
        Virtualiser.FindByName(trans_name, offset, index => PreviewIndex(index, immediate, finished, offset));

    /// <summary>The estimated box around all items, in the view's own space.</summary>
    public override Bounds GetObjectsPanelBounds() => Virtualiser.GetObjectsPanelBounds();

    public void SetPressCallback(Action<bool>? callback) => m_draggable_camera.onPress += callback;

    /// <summary>Tells, at every step of a drag, whether an item is on screen.</summary>
    public void SetDragInViewCallback(int idx, Action<bool>? callback)
    {
        Virtualiser.WatchItem(idx, callback);
        if (callback is null)
        {
            m_draggable_camera.Dragged -= Virtualiser.DragInViewCallback;
        }
        else
        {
            m_draggable_camera.Dragged += Virtualiser.DragInViewCallback;
        }
    }

    protected override void OnLateUpdate() => Virtualiser.LateStep();
}
