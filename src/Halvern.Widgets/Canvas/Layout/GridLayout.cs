/*
 * Derives the cells per row from Columns or the room inside the margins, sizes the whole block
 * from that in Measure, and lets Place align the block and deal the children into it in order.
 */
using System.Numerics;
using Halvern.Engine;

namespace Halvern.Widgets.Canvas;

/// <summary>Gives its children equal cells, row by row from the top left.</summary>
[LuaExport]
public sealed class GridLayout : ChildLayout
{
    private const float Tolerance = 0.001f;

    [Saved]
    public Vector2 CellSize { get; set => Set(ref field, value); } = new(100f);

    [Saved]
    public Vector2 Spacing { get; set => Set(ref field, value); }

    /// <summary>The cells in a row; 0 for as many as fit.</summary>
    [Saved]
    public int Columns { get; set => Set(ref field, value); }

    private Vector2 Pitch => CellSize + Spacing;

    /// <summary>
    /// The extra spacing offsets the last cell's, which needs none: room 320, cells of 100 and
    /// spacing 10 give 330 / 110 = 3. The tolerance keeps rounding from losing a column.
    /// </summary>
    private int CellsPerRow => Columns > 0 ? Columns : Math.Max(1, (int)((Room.X + Spacing.X + Tolerance) / Pitch.X));

    protected override Vector2 Measure(List<CanvasRect> children)
    {
        var cells = new Vector2(Math.Min(children.Count, CellsPerRow), MathF.Ceiling((float)children.Count / CellsPerRow));
        // Takes off the spacing after the last cell; without children the result would be
        // negative, hence the floor of zero.
        return Vector2.Max(Vector2.Zero, (cells * Pitch) - Spacing);
    }

    protected override void Place(List<CanvasRect> children, Vector2 corner)
    {
        corner += (Room - Measure(children)) * AlignShare;
        for (int i = 0; i < children.Count; i++)
        {
            (int row, int column) = Math.DivRem(i, CellsPerRow);
            children[i].Arrange(corner + (new Vector2(column, row) * Pitch), CellSize);
        }
    }
}
