using System.Numerics;
using Halvern.Engine;
using Halvern.Widgets.Retained;

namespace Halvern.UI;

/// <summary>
/// A table with a header, lines, alternating backgrounds and one highlighted row. Its items are the cells, row by row, and a row
/// is as high as its tallest cell. Every part is a pooled copy of a child of <see cref="m_grid_pool_root"/>.
/// </summary>
[LuaExport]
public sealed partial class VXGrid : Component
{
    private const string grid_row_item_name = "grid_list_item";
    private const string grid_row_line_name = "row_line_item";
    private const string CellName = "cell_item";
    private const string CellLineName = "cell_line";
    private const double LabelShare = 0.9;

    /// <summary>The parent of the rows and their separators.</summary>
    public Transform m_objects_panel_trans = null!;

    /// <summary>The object that is laid out after an update: the rows' parent, or one above it.</summary>
    public Transform m_grid_root_trans = null!;
    public Transform m_grid_pool_root = null!;
    public int m_col_num;

    /// <summary>For the scripts; the grid does not read it.</summary>
    public bool m_interlace;
    public int m_cell_tb_padding;
    public int m_row_min_height;
    public int m_row_width;

    /// <summary>The first column's share of the row, as in "1:3".</summary>
    public string m_col_style = "";

    /// <summary>The preview's highlighted row, counted from 1.</summary>
    public int m_editor_rhl;
    public int m_editor_row_num;

    private readonly List<Item> m_item_list = [];
    private readonly List<Item> m_item_temp_list = [];
    private VXItemPool? m_grid_pool;
    private int m_last_col_num;

    private VXItemPool Pool => m_grid_pool ??= VXItemPool.Over(m_grid_pool_root);

    /// <summary>The default adapter: labels wrap within the cell and grow downwards.</summary>
    public static void ProcessCellDefaultStyle(Transform cell_root, int cell_width)
    {
        foreach (UILabel label in cell_root.GetComponentsInChildren<UILabel>())
        {
            label.Overflow = LabelOverflow.ResizeHeight;
            label.Width = (int)(cell_width * LabelShare);
        }
    }

    /// <summary>Adds cells for the next <see cref="UpdateView"/>. The adapter fits a filled cell to its column's width.</summary>
    public void AddItems(
        string name, object?[]? data_list, Action<Transform, object?, int>? callback = null,
        Action<Transform, int>? adapter_callback = null) =>
        BatchItem.Append(m_item_temp_list, name, data_list, callback, item => item.m_adapter_func = adapter_callback);

    /// <summary>Shows the added cells. `rhl` is the highlighted row, where the header is 0.</summary>
    public void UpdateView(int col_num, int rhl)
    {
        if (col_num != m_last_col_num)
        {
            m_col_num = m_last_col_num = col_num;
        }

        Recollect();
        BatchItem.Promote(m_item_temp_list, m_item_list);
        List<Transform> rows = m_col_num > 0 ? BuildRows(GridColumns.Of(m_col_num, m_row_width, m_col_style)) : [];
        for (int i = 0; i < rows.Count; i++)
        {
            string plain = i == 0 ? HeaderBackground : i % 2 == 1 ? NormalBackground : DarkBackground;
            StyleRow(rows[i], i == rhl ? HighlightBackground : plain);
        }

        ReportHeight(ItemLayout.Refresh(m_grid_root_trans, blockSpacing: true));
        Pool.SetOtherDeactive();

        // The highlight covers the separators around it, which the layout must not make room for.
        Transform? highlight = rows.ElementAtOrDefault(rhl).OrNull()?.Find($"{Backgrounds}/{HighlightBackground}");
        highlight.OrNull()?.GetComponent<BasicWidget>()?.Height += HighlightOverlap;
    }

    [LuaHidden]
    public void SetEditorItems(int col_num, int highlight_row_idx, int row_num) =>
        (m_col_num, m_editor_rhl, m_editor_row_num) = (col_num, highlight_row_idx, row_num);

    /// <summary>Fills the designer's rows with the content templates in turn.</summary>
    [LuaHidden]
    public void UseEditorItems()
    {
        m_item_temp_list.Clear();
        string[] contents =
        [
            .. m_grid_pool_root.GetChildren().Select(child => child.Name)
                .Except([CellLineName, CellName, grid_row_item_name, grid_row_line_name]),
        ];
        for (int i = 0; contents.Length > 0 && i < m_col_num * m_editor_row_num; i++)
        {
            AddItems(contents[i % contents.Length], [null]);
        }

        UpdateView(m_col_num, m_editor_rhl - 1);
    }

    private void ReportHeight(RenderContainer? root)
    {
        if (root.IsAlive() && TryGetComponent(out RenderContainer? own) && own.m_size.Y != root.m_size.Y)
        {
            Transform.Parent?.GetComponent<RenderContainer>()?.m_is_dirty = true;
            own.m_size = new Vector2(own.m_size.X, root.m_size.Y);
        }
    }

    private sealed class Item : BatchItem
    {
        public Action<Transform, int>? m_adapter_func;
    }
}
