using System.Numerics;
using Halvern.Engine;
using Halvern.Widgets.Retained;

namespace Halvern.UI;

// Which item has which object, and what the object shows.
internal sealed partial class ListVirtualiser
{
    private static readonly Vector3 ParkingPlace = new(0f, 100000f, 0f);

    /// <summary>The current items that hold an object, by index: all that a frame has to look at.</summary>
    private readonly List<ListItem> _holders = [];

    private static void Redraw(Transform target)
    {
        target.SceneObject.SetActive(false);
        target.SceneObject.SetActive(true);
    }

    /// <summary>
    /// Gives an item the object of one that is out of view, the farthest behind first, or else one from the pool.
    /// </summary>
    private void GetItemTrans(ListItem item)
    {
        item.m_trans = TakeIdleObject(item.m_name).OrNull() ?? m_item_pool.GetItem(item.m_name, item.m_idx, true);
        if (item.m_trans.IsAlive())
        {
            int at = _holders.Count;
            while (at > 0 && _holders[at - 1].m_idx > item.m_idx)
            {
                at--;
            }

            _holders.Insert(at, item);
        }
    }

    private Transform? TakeIdleObject(string name)
    {
        for (int step = 0; step < _holders.Count; step++)
        {
            int at = m_cur_drag_forward ? step : _holders.Count - 1 - step;
            ListItem donor = _holders[at];
            if (donor.m_status is ItemStatus.UnValue or ItemStatus.CanReuse && donor.m_name == name)
            {
                if (donor.IsAnimated && donor.ShowsValue)
                {
                    ResetPose(donor);
                }

                Transform? taken = donor.m_trans;
                (donor.m_trans, donor.m_status) = (null, ItemStatus.Reusing);
                _holders.RemoveAt(at);
                return taken;
            }
        }

        return null;
    }

    /// <summary>Measures an item. One whose size depends on its value has to be shown for that, out of sight.</summary>
    private void SetVirtualItem(ListItem item)
    {
        if (!item.m_trans.IsAlive())
        {
            GetItemTrans(item);
            item.m_trans.OrNull()?.LocalPosition = ParkingPlace;
        }

        bool isCarried = item.m_idx < reuse_size_item_list.Count;
        bool needsValue = !isCarried && !item.m_is_static_size;
        if (needsValue)
        {
            SetItemValue(item);
        }

        if (isCarried)
        {
            (item.m_size, item.m_margin, item.m_gap_id) = reuse_size_item_list[item.m_idx];
        }
        else if (item.m_trans.IsAlive() && item.m_trans.TryGetComponent(out RenderContainer? box))
        {
            (item.m_size, item.m_margin, item.m_gap_id) = (box.m_size, box.m_margin, box.m_id);
        }

        item.m_status = needsValue ? ItemStatus.CanReuse : ItemStatus.UnValue;
    }

    private void SetItemValue(ListItem item, Action<Transform, object?, int>? fill = null)
    {
        Transform? target = item.m_trans;
        fill ??= item.m_set_value_func;
        if (fill is null || !target.IsAlive())
        {
            return;
        }

        // The layout engine passes over what is hidden.
        target.SceneObject.SetActive(true);
        fill(target, item.m_data, item.m_idx);
        ItemLayout.Refresh(target, blockSpacing: false);
        if (m_item_pool.JudgeItemNeedForceDrawCall(item.m_idx, target))
        {
            Redraw(target);
        }
    }

    /// <summary>Hands the object of a current item to the pool, under the item's index.</summary>
    private void ReturnItemTrans(ListItem item)
    {
        ResetItemTransAnim(item);
        m_item_pool.AddItem(item.m_trans, true, item.m_idx);
        item.m_trans = null;
        _holders.Remove(item);
    }

    /// <summary>
    /// Ends an item of an earlier generation. An object that shrank away has lost its colliders, and is not kept.
    /// </summary>
    private void RecycleItemTrans(ListItem item)
    {
        if (item.m_anim_param.m_status == ItemAnimStatus.Remove)
        {
            item.m_trans.OrNull()?.SceneObject.DestroyNow();
        }
        else if (item.m_trans.IsAlive())
        {
            ResetPose(item);
            item.m_trans.SceneObject.SetActive(false);
            m_item_pool.AddItem(item.m_trans, true, VXItemPool.NoIndex);
        }

        (item.m_trans, item.m_anim_param.m_status) = (null, ItemAnimStatus.None);
    }

    private void ResetItemTransAnim(ListItem item)
    {
        if (ResetPose(item))
        {
            Redraw(item.m_trans!);
        }
    }

    private bool ResetPose(ListItem item)
    {
        if (!UsesAnimation || !item.m_trans.IsAlive())
        {
            return false;
        }

        (item.m_trans.LocalPosition, item.m_trans.LocalScale) = (item.m_position, Vector3.One);
        item.m_trans.GetComponent<WidgetPanel>()?.Alpha = 1f;
        return true;
    }
}
