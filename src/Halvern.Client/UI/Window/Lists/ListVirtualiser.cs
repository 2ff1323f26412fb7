using System.Numerics;
using Halvern.Engine;

namespace Halvern.UI;

/// <summary>
/// The working part of <see cref="VXListView"/> and <see cref="VXListView2"/>. It lays items out only as far as they are needed
/// and keeps objects only for those near the view, so a frame of scrolling costs the same however long the list is.
/// </summary>
/// <param name="view">The scroll view that shows the list.</param>
/// <param name="frame">The object whose container gives the width and padding of the rows.</param>
internal sealed partial class ListVirtualiser(ScrollViewBase view, Transform frame)
{
    private readonly VXItemPool m_item_pool = new();
    private readonly List<ListItem> m_item_list = [];
    private readonly List<ListItem> m_item_temp_list = [];

    /// <summary>The items of earlier refreshes that are still shrinking away.</summary>
    private readonly List<ListItem> m_removing_item_list = [];
    private readonly List<(Vector2 Size, Vector2 Margin, string? GapId)> reuse_size_item_list = [];
    private Dictionary<string, ListItem> m_item_hash_dict = [];
    private Dictionary<string, ListItem> m_last_item_hash_dict = [];

    /// <summary>The highest index replaced since the last late step, or -1.</summary>
    private int m_need_update_index = -1;

    public IReadOnlyList<ListItem> Items => m_item_list;

    public Transform Content => view.m_objects_panel_trans;

    private int Count => m_item_list.Count;

    public void SetUp()
    {
        // The list places its items itself.
        foreach (RenderContainer container in view.GetComponentsInChildren<RenderContainer>())
        {
            container.m_is_dirty = false;
        }

        // Taking stock a second time would put the items on show into the pool.
        if (!m_item_pool.GetParent().IsAlive())
        {
            m_item_pool.Init(Content);
        }

        LoadCurves();
    }

    public void AddItems(
        string name, bool isStatic, object?[]? values, Action<Transform, object?, int>? fill, Func<object?, string?>? hash) =>
        Append(m_item_temp_list, name, isStatic, values, fill, hash);

    public void AddExtraItems(
        string name, bool isStatic, object?[]? values, Action<Transform, object?, int>? fill, Func<object?, string?>? hash)
    {
        view.EnsureSetUp();
        int before = Count;
        Append(m_item_list, name, isStatic, values, fill, hash);
        if (Count > before && (before == 0 || !view.m_drag_forward))
        {
            // Scrolling will not come to these: an empty list cannot scroll, and a backward one grows at its anchor.
            (_flow, _reach) = (null, _reach == 0 ? 0 : _reach + Count - before);
            m_need_update_index = FromAnchor(0);
        }
    }

    public void UseEditorItems(string items, Action<Transform, object?, int>? fill)
    {
        m_item_temp_list.Clear();
        foreach ((string name, object?[] values) in DesignerItems.Parse(items, Content))
        {
            AddItems(name, isStatic: true, values, fill, hash: null);
        }
    }

    public void SetReUseItemIdx(int count)
    {
        reuse_size_item_list.Clear();
        reuse_size_item_list.AddRange(m_item_list.Take(count).Select(item => (item.m_size, item.m_margin, item.m_gap_id)));
    }

    /// <summary>
    /// Makes the staged items the current ones. The view has already been put back at its start, if it is to be.
    /// </summary>
    public void Refresh(bool rePosition, bool animate)
    {
        view.WakeScrollBar();
        UpdateItemList();
        UpdateItemAnim(rePosition, animate);
        view.SetSpringPosition(false);
        if (rePosition || m_view_size == Vector2.Zero)
        {
            m_view_size = view.ViewportSize().XY();
        }

        m_view_center_idx = !rePosition ? m_view_center_idx : view.m_drag_forward ? 0 : Count - 1;
        SetItemListByCameraPos(first: true);
        foreach (ListItem item in _holders)
        {
            if (!item.ShowsValue)
            {
                item.m_trans.OrNull()?.SceneObject.SetActive(false);
            }
        }

        // With nothing to hold it to, the view would leave the start, where appended items are going to be.
        if (Count > 0 || !rePosition)
        {
            view.ImmediateConstrain();
        }
    }

    public void UpdateItem(int index, object? data, Action<Transform, object?, int>? fill, Func<object?, string?>? hash)
    {
        if (!Has(index))
        {
            return;
        }

        ListItem item = m_item_list[index];
        (item.m_data, item.m_hash) = (data, hash?.Invoke(data));
        if (item.m_trans.IsAlive() && item.ShowsValue)
        {
            item.m_status = ItemStatus.Using;
            SetItemValue(item, fill);
            Vector2 size = ItemLayout.SizeOf(item.m_trans);
            bool isResized = size != item.m_size;
            item.m_size = size;
            GenerateItemsPlace(index, force: isResized);
        }
    }

    public void ReplaceItems(
        int[] indexes, string name, bool isStatic, object?[] values, Action<Transform, object?, int>? fill,
        Func<object?, string?>? hash)
    {
        foreach ((int index, object? data) in indexes.Zip(values).Where(pair => Has(pair.First)))
        {
            ListItem item = m_item_list[index];
            ReturnItemTrans(item);
            (item.m_name, item.m_data, item.m_hash, item.m_set_value_func) = (name, data, hash?.Invoke(data), fill);
            (item.m_is_static_size, item.m_status) = (isStatic, ItemStatus.UnInit);
            SetVirtualItem(item);
            m_need_update_index = Math.Max(m_need_update_index, index);
        }
    }

    public void ClearAllItems()
    {
        while (_holders.Count > 0)
        {
            ReturnItemTrans(_holders[^1]);
        }

        m_item_list.Clear();
        ForgetLayout();
        m_item_pool.ClearAllItem();
    }

    private static void Append(
        List<ListItem> items, string name, bool isStatic, object?[]? values, Action<Transform, object?, int>? fill,
        Func<object?, string?>? hash) =>
        BatchItem.Append(
            items, name, values, fill, item => (item.m_is_static_size, item.m_hash) = (isStatic, hash?.Invoke(item.m_data)));

    private bool Has(int index) => index >= 0 && index < Count;

    /// <summary>Starts a new generation. Of the old one, only the items that hold objects have anything left to do.</summary>
    private void UpdateItemList()
    {
        m_removing_item_list.AddRange(_holders);
        _holders.Clear();
        BatchItem.Promote(m_item_temp_list, m_item_list);
        ForgetLayout();
        (m_last_item_hash_dict, m_item_hash_dict) = (m_item_hash_dict, m_last_item_hash_dict);
        m_item_hash_dict.Clear();
        foreach (ListItem item in m_item_list)
        {
            if (item.m_hash is not null)
            {
                m_item_hash_dict[item.m_hash] = item;
            }
        }
    }
}
