using System.Numerics;
using System.Runtime.InteropServices;

namespace Halvern.Engine.Text;

public sealed partial class TextLayout
{
    // A box sized from a measure must hold that text, whatever the rounding.
    private const float Tolerance = 0.01f;

    // The baseline lies this far below the middle of a line, which centres capitals, digits and ideographs in any font.
    private const float BaselineEms = 0.36f;

    private static readonly List<int> s_visualOrder = [];

    private TextOptions _options;

    /// <summary>The <see cref="TextOptions.Scale"/> of the last arrangement.</summary>
    public float Scale => _options.Scale;

    private float LetterGap => _options.LetterGap * _options.Scale;

    /// <summary>Breaks the content into lines and places them. Arranging the same content again is cheap.</summary>
    public void Arrange(in TextOptions options)
    {
        if (!_isShaped)
        {
            Shape();
        }

        _options = options;
        BreakLines();
        PlaceLines();
    }

    /// <summary>
    /// Arranges at the largest whole font size, from <paramref name="size"/> down to <paramref name="smallestSize"/>, at
    /// which all of the text fits the box with its words whole, and returns that size.
    /// </summary>
    /// <param name="size">The size that the content was appended with.</param>
    public int ArrangeToFit(TextOptions options, int size, int smallestSize = 1)
    {
        for (int tried = size; ; tried--)
        {
            options.Scale = size > 0 ? (float)tried / size : 1f;
            Arrange(options);
            bool fits = !IsTruncated && Size.X <= options.Width + Tolerance && Size.Y <= options.Height + Tolerance;

            // Beyond half the size, a split word is the lesser evil.
            if (tried <= smallestSize || (fits && (!SplitAWord || tried * 2 <= size)))
            {
                return tried;
            }
        }
    }

    private void BreakLines()
    {
        _lines.Clear();
        SplitAWord = false;
        Size = Vector2.Zero;
        for (int start = 0; ;)
        {
            int end = FindLineEnd(start);
            TextLine line = MeasureLine(start, end, _lines.Count == 0 ? 0f : -Size.Y - (_options.LineGap * Scale));
            if (_lines.Count > 0 && _options.Truncate && -line.Bottom > _options.Height + Tolerance)
            {
                return;
            }

            _lines.Add(line);
            Size = new Vector2(Math.Max(Size.X, line.Width), -line.Bottom);
            bool opensAnother = end < _cells.Count || (end > start && _cells[end - 1].IsLineFeed);
            if (!opensAnother || _lines.Count == _options.MaxLines)
            {
                return;
            }

            start = end;
        }
    }

    private int FindLineEnd(int start)
    {
        ReadOnlySpan<TextCell> cells = Cells;
        float limit = _options.Wrap ? _options.Width + Tolerance : float.PositiveInfinity;
        float pen = 0f;
        int lastBreak = start;
        for (int i = start; i < cells.Length; i++)
        {
            if (cells[i].IsLineFeed)
            {
                return i + 1;
            }

            lastBreak = cells[i].MayBreakBefore ? i : lastBreak;
            pen += cells[i].Advance * Scale;
            if (pen > limit && i > start && !cells[i].IsBlank)
            {
                SplitAWord |= lastBreak == start;
                return lastBreak == start ? i : lastBreak;
            }

            pen += LetterGap;
        }

        return cells.Length;
    }

    private TextLine MeasureLine(int start, int end, float top)
    {
        float pen = 0f;
        float width = 0f;
        float symbolHeight = 0f;
        float size = start == end && _styles.Count > 0 ? _styles[^1].Size : 0f;
        foreach (ref TextCell cell in CollectionsMarshal.AsSpan(_cells)[start..end])
        {
            cell.Width = cell.Advance * Scale;
            width = cell.IsBlank ? width : pen + cell.Width;
            pen += cell.Width + LetterGap;
            size = Math.Max(size, _styles[cell.Style].Size);
            symbolHeight = Math.Max(symbolHeight, cell.SymbolHeight);
        }

        float height = Math.Max(size * _options.LineHeight, symbolHeight) * Scale;
        return new TextLine(start, end - start, 0f, top, width, height)
        {
            Baseline = top - (height / 2f) - (size * Scale * BaselineEms),
        };
    }

    private void PlaceLines()
    {
        Vector2 share = _options.Align.Shares();
        float boxWidth = float.IsFinite(_options.Width) ? _options.Width : Size.X;
        float drop = float.IsFinite(_options.Height) ? (_options.Height - Size.Y) * share.Y : 0f;
        foreach (ref TextLine line in CollectionsMarshal.AsSpan(_lines))
        {
            float left = (boxWidth - line.Width) * share.X;
            line = line with { Left = left, Top = line.Top - drop, Baseline = line.Baseline - drop };
            PlaceCells(line);
        }
    }

    private void PlaceCells(in TextLine line)
    {
        Span<TextCell> cells = CollectionsMarshal.AsSpan(_cells).Slice(line.FirstCell, line.CellCount);
        int inked = cells.Length;
        while (inked > 0 && cells[inked - 1].IsBlank)
        {
            inked--;
        }

        CollectionsMarshal.SetCount(s_visualOrder, inked);
        WritingDirection.Order(cells[..inked], CollectionsMarshal.AsSpan(s_visualOrder));
        float pen = line.Left;
        foreach (int index in s_visualOrder)
        {
            cells[index].X = pen;
            pen += cells[index].Width + LetterGap;
        }

        // Blanks at the end hang outside the line, on the side where the paragraph ends.
        float backPen = line.Left;
        foreach (ref TextCell blank in cells[inked..])
        {
            backPen -= blank.Width + LetterGap;
            blank.X = blank.ParagraphLevel == 0 ? pen : backPen;
            pen += blank.Width + LetterGap;
        }
    }
}
