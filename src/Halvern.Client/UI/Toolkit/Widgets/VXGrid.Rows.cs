/*
 * Builds the grid's rows from pooled copies and takes them apart before the next build.
 * VXGrid.UpdateView first calls Recollect, then BuildRows, which starts each row with StartRow and
 * fills its cells, and then StyleRow for each row, once the contents are there to be measured.
 * Parts leave the pool through Take and come back through Return, inactive and under
 * m_grid_pool_root.
 */
using System.Numerics;
using Halvern.Core;
using Halvern.Engine;
using Halvern.Widgets.Retained;

namespace Halvern.UI;

// Putting rows together from the pool, and taking them apart again.
public sealed partial class VXGrid
{
    private const string Cells = "cell_content/cell_item_content";
    private const string Lines = "cell_content/cell_line_content";
    private const string Backgrounds = "row_bg_status";
    private const string HeaderBackground = "header_bg";
    private const string NormalBackground = "normal_bg";
    private const string DarkBackground = "dark_bg";
    private const string HighlightBackground = "highlight_bg";
    private const int HighlightOverlap = 2;

    /// <summary>
    /// Works from the inside out: lines and cell contents go back before their cells, and cells
    /// before their row, so that a reused row or cell does not bring old parts along.
    /// </summary>
    private void Recollect()
    {
        foreach (Transform row in m_objects_panel_trans.GetChildren())
        {
            // A separator has neither lines nor cells.
            Array.ForEach(row.Find(Lines)?.GetChildren() ?? [], Return);
            foreach (Transform cell in row.Find(Cells)?.GetChildren() ?? [])
            {
                Array.ForEach(cell.GetChildren(), Return);
                Return(cell);
            }

            Return(row);
        }
    }

    private void Return(Transform part)
    {
        // Fetched before the part moves, because the first use creates the pool over
        // m_grid_pool_root, which is about to get the part as a child.
        VXItemPool pool = Pool;
        VXUI.SetActive(false, part, null);
        part.SetParent(m_grid_pool_root, keepWorldPose: false);
        pool.AddItem(part);
    }

    private Transform? Take(string template, Transform? parent, int x = 0)
    {
        Transform? part = Pool.GetItem(template);
        if (part.IsAlive())
        {
            part.SetParent(parent, keepWorldPose: false);
            part.LocalPosition = new Vector3(x, 0f, 0f);
        }

        return part;
    }

    /// <summary>
    /// Seven items in three columns give rows of 3, 3 and 1, and the last row still gets all three
    /// cells. The column count must be above 0, or Chunk throws; UpdateView checks that.
    /// </summary>
    private List<Transform> BuildRows(GridColumns columns)
    {
        List<Transform> rows = [];
        foreach (Item[] items in m_item_list.Chunk(columns.Count))
        {
            Transform row = StartRow(rows.Count, columns);
            rows.Add(row);
            for (int column = 0; column < items.Length; column++)
            {
                Item item = items[column];
                // By name: a row template may keep children of its own beside the holders.
                item.m_trans = Take(item.m_name, row.Find(Cells)!.Find(VXUtil.AddParam(column + 1) + CellName));
                if (item.m_trans.IsAlive())
                {
                    item.Fill(item.m_trans);
                    (item.m_adapter_func ?? ProcessCellDefaultStyle)(item.m_trans, columns.Width(column));
                }
            }
        }

        return rows;
    }

    /// <summary>
    /// A width of 400, three columns and the style "1:2" give columns of 200, 100 and 100: the
    /// cells go to -100, 50 and 150, the lines to 0 and 100.
    /// </summary>
    private Transform StartRow(int index, GridColumns columns)
    {
        Transform row = Take(grid_row_item_name, m_objects_panel_trans)!;
        row.Name += VXUtil.AddParam(index);
        Take(grid_row_line_name, m_objects_panel_trans).OrNull()?.Name += VXUtil.AddParam(index);
        for (int column = 0; column < columns.Count; column++)
        {
            string number = VXUtil.AddParam(column + 1);
            Take(CellName, row.Find(Cells), columns.Centre(column))!.Name = number + CellName;
            if (column < columns.Count - 1)
            {
                Take(CellLineName, row.Find(Lines), columns.RightEdge(column)).OrNull()?.Name = number + CellLineName;
            }
        }

        return row;
    }

    private void StyleRow(Transform row, string background)
    {
        int content = Scalar.RoundToInt(WidgetBounds.Relative(row.Find(Cells)!).Size.Y);
        // Content 50 high with a padding of 8 gives 66; content 20 high gives 36, which a minimum
        // of 40 raises to 40.
        int height = Math.Max(content + (2 * m_cell_tb_padding), m_row_min_height);
        foreach (SpriteWidget line in row.Find(Lines)!.GetComponentsInChildren<SpriteWidget>())
        {
            line.Height = height;
        }

        Transform looks = row.Find(Backgrounds)!;
        // Sizing the highlight here too takes back the overlap that UpdateView added when the row
        // was last highlighted.
        foreach (string name in (ReadOnlySpan<string>)[HeaderBackground, NormalBackground, DarkBackground, HighlightBackground])
        {
            looks.Find(name)?.GetComponent<BasicWidget>()?.SetSize(m_row_width, height);
        }

        looks.GetComponent<VXTabGroup>()?.Active(background);
    }
}
