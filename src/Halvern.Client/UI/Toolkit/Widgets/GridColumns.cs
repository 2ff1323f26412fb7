namespace Halvern.UI;

/// <summary>
/// The columns of a grid's row, in whole units from its middle: a first one of its own width, and equal others.
/// </summary>
internal readonly record struct GridColumns(int Count, int RowWidth, int FirstWidth)
{
    private int OtherWidth => Count > 1 ? (RowWidth - FirstWidth) / (Count - 1) : 0;

    private int FirstEdge => (-RowWidth / 2) + FirstWidth;

    /// <summary>The style "1:3" gives the first column a third of the row. Without one, all columns are alike.</summary>
    public static GridColumns Of(int count, int rowWidth, string? style)
    {
        float share = style?.Split(':') is [var first, var second, ..] && DesignerItems.TryParse(first, out int part)
            && DesignerItems.TryParse(second, out int whole) && whole != 0
            ? (float)part / whole
            : 1f / Math.Max(count, 1);
        return new GridColumns(count, rowWidth, (int)(share * rowWidth));
    }

    public int Width(int column) => column == 0 ? FirstWidth : OtherWidth;

    public int Centre(int column) => (int)(RightEdge(column) - (Width(column) * 0.5));

    public int RightEdge(int column) => FirstEdge + (column * OtherWidth);
}
