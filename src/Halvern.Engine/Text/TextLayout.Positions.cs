/*
 * Translates between points in the arranged layout and indices in the caller's source text, for
 * hit testing, carets and selections. It reads the lines and cell positions left by the last
 * Arrange, so that has to run first. Y grows upward: a line's Top is greater than its Bottom, and
 * later lines lie lower.
 */
using System.Numerics;

namespace Halvern.Engine.Text;

public sealed partial class TextLayout
{
    /// <summary>The source index of the character under a point, or -1 when there is none.</summary>
    public int CharacterAt(Vector2 point)
    {
        foreach (ref readonly TextLine line in Lines)
        {
            if (point.Y > line.Top || point.Y < line.Bottom)
            {
                continue;
            }

            foreach (ref readonly TextCell cell in CellsOf(line))
            {
                // The letter gap counts as part of the cell before it, so a point between two
                // spaced letters still hits one.
                if (point.X >= cell.X && point.X < cell.X + cell.Width + LetterGap)
                {
                    return cell.SourceIndex;
                }
            }
        }

        return -1;
    }

    /// <summary>The source index of the caret position nearest to a point.</summary>
    public int CaretAt(Vector2 point)
    {
        // A point above the text picks the first line, one below it the last, and one in the gap
        // between two lines the lower.
        int row = 0;
        while (row < _lines.Count - 1 && point.Y < _lines[row].Bottom)
        {
            row++;
        }

        ReadOnlySpan<TextCell> cells = _lines.Count == 0 ? [] : CellsOf(_lines[row]);
        int nearest = VisibleSourceLength;
        // The position after the last cell is offered only at the very end of the text. On other
        // lines that index belongs to the start of the next line, so the infinite distance lets a
        // leading edge win.
        bool endsText = row == _lines.Count - 1 && !cells.IsEmpty && !cells[^1].IsLineFeed;
        float distance = endsText ? Math.Abs(EdgeOf(cells[^1], leading: false) - point.X) : float.PositiveInfinity;
        foreach (ref readonly TextCell cell in cells)
        {
            float toEdge = Math.Abs(EdgeOf(cell, leading: true) - point.X);
            if (toEdge < distance)
            {
                (nearest, distance) = (cell.SourceIndex, toEdge);
            }
        }

        return nearest;
    }

    /// <summary>Where the caret stands before a source index: a rectangle of no width, as high as its line.</summary>
    public Rect CaretRect(int sourceIndex)
    {
        foreach (ref readonly TextLine line in Lines)
        {
            foreach (ref readonly TextCell cell in CellsOf(line))
            {
                // An index inside a cell of several units gives that cell's leading edge, so the
                // caret never stands within a character.
                if (sourceIndex < cell.SourceEnd)
                {
                    return new Rect(EdgeOf(cell, leading: true), line.Bottom, 0f, line.Height);
                }
            }
        }

        // Past all cells, the caret goes to the trailing edge of the last one, or to the left of
        // an empty last line.
        TextLine last = _lines.Count == 0 ? default : _lines[^1];
        float end = last.CellCount == 0 ? last.Left : EdgeOf(CellsOf(last)[^1], leading: false);
        return new Rect(end, last.Bottom, 0f, last.Height);
    }

    /// <summary>Replaces the content of <paramref name="rects"/> by the areas that a range of the source covers.</summary>
    public void GetRangeRects(int start, int end, List<Rect> rects)
    {
        rects.Clear();
        foreach (ref readonly TextLine line in Lines)
        {
            int firstOfLine = rects.Count;
            foreach (ref readonly TextCell cell in CellsOf(line))
            {
                if (cell.SourceIndex < start || cell.SourceIndex >= end)
                {
                    continue;
                }

                var area = new Rect(cell.X, line.Bottom, cell.Width + LetterGap, line.Height);
                // Joins cells only when the next starts where the last area ended, and only within
                // one line. Right to left cells advance leftward, so they keep separate areas.
                if (rects.Count > firstOfLine && Math.Abs(rects[^1].X + rects[^1].Width - area.X) < Tolerance)
                {
                    rects[^1] = new Rect(rects[^1].X, area.Y, rects[^1].Width + area.Width, area.Height);
                }
                else
                {
                    rects.Add(area);
                }
            }
        }
    }

    public ReadOnlySpan<TextCell> CellsOf(scoped in TextLine line) => Cells.Slice(line.FirstCell, line.CellCount);

    /// <summary>
    /// The leading edge is where reading enters the cell: left for left to right, right for right
    /// to left. The trailing edge is the opposite one.
    /// </summary>
    private static float EdgeOf(in TextCell cell, bool leading) => cell.IsRightToLeft == leading ? cell.X + cell.Width : cell.X;
}
