using System.Numerics;
using Halvern.Engine;

namespace Halvern.UI;

// Which items are near the view, and scrolling to one.
internal sealed partial class ListVirtualiser
{
    /// <summary>How much longer than the viewport the stretch of shown items is.</summary>
    private const float c_view_extra_distance = 600f;

    /// <summary>How far the view may travel before the shown items are chosen again.</summary>
    private const float c_view_drag_distance = 300f;

    /// <summary>How far both stretches lead in the direction of travel.</summary>
    private const float c_view_offset_distance = 150f;

    private const int MostSettlingPasses = 10;
    private const float SettledDistanceSquared = 0.1f;

    // The stable rectangle is kept as a point and offsets from it, so that an edge through that point is exact.
    private Vector2 _stablePoint;
    private Rect m_camera_stable_rect;
    private bool m_cur_drag_forward;
    private int m_view_center_idx;
    private int m_in_view_idx;
    private Action<bool>? m_in_view_callback;

    public Action<int>? m_camera_leave_stable_rect_callback { get; set; }

    public void LateStep()
    {
        bool moved = view.FollowMovement(Vector3.DistanceSquared(view.Mover.LocalPosition, view.LastPosition) >= 1f);
        bool replaced = m_need_update_index >= 0;
        if (replaced)
        {
            int index = m_need_update_index;
            m_need_update_index = -1;
            GenerateItemsPlace(index, force: true);
        }

        bool left = !m_camera_stable_rect.Contains(view.Mover.LocalPosition.XY() - _stablePoint);
        if (left || replaced)
        {
            SetItemListByCameraPos(first: false);
        }

        if (left)
        {
            m_camera_leave_stable_rect_callback?.Invoke(m_view_center_idx);
        }

        if (moved)
        {
            view.LastPosition = view.Mover.LocalPosition;
        }

        OnUpdateItemAnim();
        view.OnUpdate();
    }

    /// <summary>Puts the view on an item at once, and gives the mover's position before; none for an empty list.</summary>
    public Vector3? JumpTo(int index, Vector2 offset)
    {
        if (Count == 0)
        {
            return null;
        }

        m_view_center_idx = Math.Clamp(index, 0, Count - 1);
        GenerateItemsPlace(m_view_center_idx, force: false);
        view.StopMoving();
        Vector3 from = view.Mover.LocalPosition;
        view.LookAt(m_item_list[m_view_center_idx].m_position.XY() + offset);

        // Near an end the view is pushed back, which brings other items into it.
        for (int pass = 0; pass < MostSettlingPasses; pass++)
        {
            Vector3 before = view.Mover.LocalPosition;
            SetItemListByCameraPos(first: false);
            view.ImmediateConstrain();
            if (Vector3.DistanceSquared(before, view.Mover.LocalPosition) <= SettledDistanceSquared)
            {
                break;
            }
        }

        view.WakeScrollBar();
        view.UpdateScrollBarPosition();
        view.UpdateScrollBar();
        return from;
    }

    /// <summary>
    /// Looks for the item whose object has a name. Items are named as they are shown, so it scrolls through them.
    /// </summary>
    public bool FindByName(string name, Vector2 offset, Action<int> found)
    {
        int centre = m_view_center_idx;
        for (int i = 0; i < Count; i++)
        {
            if (m_item_list[i].m_status != ItemStatus.Using)
            {
                JumpTo(i, offset);
            }

            if (m_item_list[i].m_trans.OrNull()?.Name == name)
            {
                JumpTo(centre, offset);
                found(i);
                return true;
            }
        }

        return false;
    }

    public bool IsPreviewIndex(int index, Vector2 border)
    {
        if (!Has(index) || m_item_list[index] is not { m_status: ItemStatus.Using } item || !item.m_trans.IsAlive())
        {
            return false;
        }

        return Rect.FromCenter(view.VisibleCentre, view.m_box_collider.Size.XY())
            .Overlaps(Rect.FromCenter(item.m_trans.LocalPosition.XY(), item.m_size + border));
    }

    public int GetMaxIdxInScreen(Vector2 border) => _holders.FindLast(item => IsPreviewIndex(item.m_idx, border))?.m_idx ?? 0;

    public void WatchItem(int index, Action<bool>? callback) => (m_in_view_idx, m_in_view_callback) = (index, callback);

    public void DragInViewCallback(Vector2 delta) => m_in_view_callback?.Invoke(IsPreviewIndex(m_in_view_idx, Vector2.Zero));

    private void SetItemListByCameraPos(bool first)
    {
        Rect area = CalculateCameraViewRect(first);
        m_view_center_idx = Count > 0 ? Math.Clamp(m_view_center_idx, 0, Count - 1) : -1;
        if (Count > 0)
        {
            SetAllCanReuseItem(area);
            UpdateItemsView(area);
        }

        m_item_pool.SetOtherDeactive();
        view.LastPosition = view.Mover.LocalPosition;
    }

    /// <summary>The stretch of the content whose items are to be shown. It also sets the stable rectangle.</summary>
    private Rect CalculateCameraViewRect(bool first)
    {
        Vector2 forward = view.Axis switch
        {
            ScrollAxis.Horizontal => Vector2.UnitX,
            ScrollAxis.Vertical => -Vector2.UnitY,
            _ => Vector2.Zero,
        };
        if (forward != Vector2.Zero)
        {
            Vector2 travel = (view.Mover.LocalPosition - view.LastPosition).XY() * view.MoverSign;
            m_cur_drag_forward = first ? view.m_drag_forward : Vector2.Dot(travel, forward) > 0f;
        }

        Vector2 along = Vector2.Abs(forward);
        Vector2 lead = forward * (m_cur_drag_forward ? c_view_offset_distance : -c_view_offset_distance);
        _stablePoint = view.Mover.LocalPosition.XY();
        m_camera_stable_rect = Rect.FromCenter(lead, (m_view_size * (Vector2.One - along)) + (along * c_view_drag_distance));
        return Rect.FromCenter(view.VisibleCentre + lead, m_view_size + (along * c_view_extra_distance));
    }

    private void SetAllCanReuseItem(Rect area)
    {
        foreach (ListItem item in _holders)
        {
            if (item.m_status == ItemStatus.Using && !item.Area.Overlaps(area))
            {
                item.m_status = ItemStatus.CanReuse;
            }
        }
    }

    /// <summary>
    /// Shows the run of items in an area: outwards from the last middle one or, after a jump, from the first found.
    /// </summary>
    private void UpdateItemsView(Rect area)
    {
        (int centre, int last) = (m_view_center_idx, Count - 1);
        if (IsInArea(area, centre))
        {
            m_view_center_idx = (Walk(area, centre, 0) + Walk(area, centre, last)) / 2;
            return;
        }

        int first = 0;
        while (first <= last && !SetViewRectItem(area, first))
        {
            first++;
        }

        int end = first;
        while (end < last && SetViewRectItem(area, end + 1))
        {
            end++;
        }

        m_view_center_idx = first <= last ? (first + end) / 2 : (last - 1) / 2;
    }

    /// <summary>
    /// Shows items from one index towards another, and gives the first that lies outside the area, or the last.
    /// </summary>
    private int Walk(Rect area, int from, int to)
    {
        int index = from;
        while (SetViewRectItem(area, index) && index != to)
        {
            index += Math.Sign(to - from);
        }

        return index;
    }

    private bool IsInArea(Rect area, int index)
    {
        if (Has(index) && (_flow is null || FromAnchor(index) >= _flow.Count))
        {
            GenerateItemsPlace(index, force: false);
        }

        return Has(index) && m_item_list[index].Area.Overlaps(area);
    }

    private bool SetViewRectItem(Rect area, int index)
    {
        if (!IsInArea(area, index))
        {
            return false;
        }

        ListItem item = m_item_list[index];
        if (item.m_status == ItemStatus.Using)
        {
            return true;
        }

        if (item.m_status == ItemStatus.Reusing)
        {
            GetItemTrans(item);
            ResetPose(item);
        }

        bool needsValue = !item.ShowsValue;
        item.m_status = ItemStatus.Using;
        item.m_trans.OrNull()?.SceneObject.SetActive(true);
        if (needsValue)
        {
            SetItemValue(item);
            item.m_trans.OrNull()?.LocalPosition = item.m_position;
        }

        return true;
    }
}
