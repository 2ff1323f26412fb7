using System.Numerics;
using Halvern.Engine;

namespace Halvern.UI;

/// <summary>
/// A short list with an object for every item, copied from the children of its panel and reused at each refresh.
/// </summary>
public abstract class SimpleListBase : Component
{
    public Transform m_objects_panel_trans = null!;

    /// <summary>The items that the preview shows; see <see cref="DesignerItems"/>.</summary>
    public string m_editor_item_str_list = "";

    private readonly List<BatchItem> m_item_temp_list = [];
    private VXItemPool? m_item_pool;

    private protected List<BatchItem> m_item_list { get; } = [];

    /// <summary>Adds to the batch that the next <see cref="UpdateView"/> shows.</summary>
    public void AddItems(string name, object?[]? data_list, Action<Transform, object?, int>? callback = null) =>
        BatchItem.Append(m_item_temp_list, name, data_list, callback);

    /// <summary>Shows the batch in place of the present items, and reports the new size to the layout around the list.</summary>
    public void UpdateView()
    {
        ShowBatch(m_item_pool ??= VXItemPool.Over(m_objects_panel_trans));
        RenderContainer? root = ItemLayout.Refresh(m_objects_panel_trans, blockSpacing: true);
        if (root.IsAlive())
        {
            root.m_size = m_item_list.Count > 0 ? root.m_size : EmptySize(root.m_size);
            ReportSize(root.m_size);
            Arrange(root.m_size);
        }
    }

    [LuaHidden]
    public void SetEditorItems(string? items) => m_editor_item_str_list = DesignerItems.OrDefault(items, m_objects_panel_trans);

    [LuaHidden]
    public void UseEditorItems(Action<Transform, object?, int>? callback)
    {
        m_item_temp_list.Clear();
        foreach ((string name, object?[] values) in DesignerItems.Parse(m_editor_item_str_list, m_objects_panel_trans))
        {
            AddItems(name, values, callback);
        }
    }

    private protected abstract Vector2 EmptySize(Vector2 laidOut);

    /// <summary>The last word on the items' places, after the layout engine's.</summary>
    private protected abstract void Arrange(Vector2 laidOut);

    private protected void ReportSize(Vector2 size)
    {
        if (TryGetComponent(out RenderContainer? own))
        {
            own.m_is_dirty |= !Vectors.Same(own.m_size, size);
            own.m_size = size;
        }
    }

    private void ShowBatch(VXItemPool pool)
    {
        m_item_list.ForEach(item => pool.AddItem(item.m_trans, false, item.m_idx));
        BatchItem.Promote(m_item_temp_list, m_item_list);
        foreach (BatchItem item in m_item_list)
        {
            item.m_trans = pool.GetItem(item.m_name, item.m_idx, true);
            if (item.m_trans.IsAlive())
            {
                item.m_trans.MoveToLast();
                item.Fill(item.m_trans);
            }
        }

        pool.SetOtherDeactive();
    }
}
