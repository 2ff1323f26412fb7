using System.Numerics;
using Halvern.Engine;

namespace Halvern.UI;

/// <summary>
/// What scripts do with a list of either kind. A value callback fills an object from an item's data and index; a hash function
/// names an item, so that an animated refresh knows it again.
/// </summary>
[LuaExport]
public static class VirtualListOperations
{
    /// <summary>
    /// Stages items for the next `UpdateView`. Without a static size, an item is filled in before it is measured.
    /// </summary>
    public static void AddItems(
        this IVirtualList list, string name, bool is_static_size, object?[]? data_list, Action<Transform, object?, int>? callback,
        Func<object?, string?>? hash_func = null) =>
        list.Virtualiser.AddItems(name, is_static_size, data_list, callback, hash_func);

    /// <summary>Appends to the current items without a refresh. They show when scrolling reaches them.</summary>
    public static void AddExtraItems(
        this IVirtualList list, string name, bool is_static_size, object?[]? data_list, Action<Transform, object?, int>? callback,
        Func<object?, string?>? hash_func = null) =>
        list.Virtualiser.AddExtraItems(name, is_static_size, data_list, callback, hash_func);

    /// <summary>Gives one item new data. If it is on show it is filled and measured again, and the others make room.</summary>
    public static void UpdateItem(
        this IVirtualList list, int idx, object? data, Action<Transform, object?, int>? callback = null,
        Func<object?, string?>? hash_func = null) =>
        list.Virtualiser.UpdateItem(idx, data, callback, hash_func);

    /// <summary>Puts new items, possibly of another template, at the given indexes. They show at the end of the frame.</summary>
    public static void ReplaceItems(
        this IVirtualList list, int[] idxs, string name, bool is_static_size, object?[] data_list,
        Action<Transform, object?, int>? callback, Func<object?, string?>? hash_func = null) =>
        list.Virtualiser.ReplaceItems(idxs, name, is_static_size, data_list, callback, hash_func);

    /// <summary>Empties the list and destroys its objects. Staged items stay staged.</summary>
    public static void ClearAllItems(this IVirtualList list) => list.Virtualiser.ClearAllItems();

    /// <summary>From now on the first n items of a refresh take the sizes that the present ones have, unmeasured.</summary>
    public static void SetReUseItemIdx(this IVirtualList list, int n) => list.Virtualiser.SetReUseItemIdx(n);

    /// <summary>Whether an item, grown by the border, is on screen.</summary>
    public static bool IsPreviewIndex(this IVirtualList list, int idx, Vector2 border = default) =>
        list.Virtualiser.IsPreviewIndex(idx, border);

    /// <summary>The highest index on screen; 0 for none.</summary>
    public static int GetMaxIdxInScreen(this IVirtualList list, Vector2 border = default) =>
        list.Virtualiser.GetMaxIdxInScreen(border);

    /// <summary>The indexes of the items of one template.</summary>
    public static List<int> GetIdxList(this IVirtualList list, string name) =>
        [.. list.Virtualiser.Items.Where(item => item.m_name == name).Select(item => item.m_idx)];

    /// <summary>
    /// How a horizontal list enters: the seconds from item to item and, when above 0, how many items take part.
    /// </summary>
    public static void SetHorizontalAnimValue(this IVirtualList list, float delay, int max_idx) =>
        list.Virtualiser.SetHorizontalAnimValue(delay, max_idx);

    /// <summary>Calls back with the middle index whenever scrolling has the shown items chosen again.</summary>
    public static void SetCameraLeaveStableRectCallback(this IVirtualList list, Action<int>? callback) =>
        list.Virtualiser.m_camera_leave_stable_rect_callback = callback;

    /// <summary>Stores the designer's items; an empty text stands for one of each template.</summary>
    [LuaHidden]
    public static void SetEditorItems(this IVirtualList list, string? items) =>
        list.m_editor_item_str_list = DesignerItems.OrDefault(items, list.Virtualiser.Content);

    /// <summary>Stages the designer's items in place of any others.</summary>
    [LuaHidden]
    public static void UseEditorItems(this IVirtualList list, Action<Transform, object?, int>? call_back) =>
        list.Virtualiser.UseEditorItems(list.m_editor_item_str_list, call_back);
}
