/*
 * Marks cells with levels and uses them to put a line in visual order. Level 0 is left-to-right, 1
 * is right-to-left, and 2 is a left-to-right piece or number within right-to-left text.
 * AssignLevels works on whole paragraphs in reading order and has to come before Order, which
 * rearranges a single line by reversing stretches of it.
 */
using System.Text;

namespace Halvern.Engine.Text;

/// <summary>
/// Orders mixed left-to-right and right-to-left text. A paragraph runs the way of its first letter; numbers always read
/// left to right; anything else follows its neighbours when they agree, and the paragraph when they do not.
/// </summary>
internal static class WritingDirection
{
    private enum Kind
    {
        Neutral,
        LeftToRight,
        RightToLeft,
        Number,
    }

    public static void AssignLevels(Span<TextCell> cells)
    {
        bool anyRightToLeft = false;
        foreach (ref TextCell cell in cells)
        {
            anyRightToLeft |= IsRightToLeft(cell.CodePoint);
        }

        // Without any right-to-left character the levels stay untouched. A line feed belongs to
        // the paragraph it ends.
        for (int start = 0, end = 0; anyRightToLeft && end < cells.Length; end++)
        {
            if (cells[end].IsLineFeed || end == cells.Length - 1)
            {
                AssignParagraph(cells[start..(end + 1)]);
                start = end + 1;
            }
        }
    }

    /// <summary>Fills <paramref name="order"/> with the indices of a line's cells from left to right.</summary>
    public static void Order(ReadOnlySpan<TextCell> line, Span<int> order)
    {
        int deepest = 0;
        for (int i = 0; i < line.Length; i++)
        {
            order[i] = i;
            deepest = Math.Max(deepest, line[i].Level);
        }

        // Levels 0 1 1 2 2 give the order 0 1 2 4 3 after the first pass and 0 3 4 2 1 after the
        // second, which turns the deeper piece the right way round again.
        for (int level = deepest; level > 0; level--)
        {
            for (int start = 0; start < line.Length; start++)
            {
                int end = start;
                while (end < line.Length && line[order[end]].Level >= level)
                {
                    end++;
                }

                order[start..end].Reverse();
                start = end;
            }
        }
    }

    private static void AssignParagraph(Span<TextCell> cells)
    {
        Kind paragraph = Kind.Neutral;
        // Numbers do not settle the direction; if nothing else does, the paragraph runs left to
        // right.
        for (int i = 0; i < cells.Length && paragraph is Kind.Neutral or Kind.Number; i++)
        {
            paragraph = KindAt(cells, i);
        }

        bool baseIsReversed = paragraph == Kind.RightToLeft;
        bool reversed = baseIsReversed;
        int firstNeutral = 0;
        for (int i = 0; i < cells.Length; i++)
        {
            // Neutrals keep this level unless both sides agree, and so do those at the paragraph's
            // end.
            cells[i].Level = cells[i].ParagraphLevel = LevelOf(baseIsReversed, baseIsReversed);
            Kind kind = KindAt(cells, i);
            if (kind == Kind.Neutral)
            {
                continue;
            }

            // A number continues the direction before it, so neutrals between the two join that
            // text.
            bool nowReversed = kind == Kind.Number ? reversed : kind == Kind.RightToLeft;
            for (int neutral = firstNeutral; neutral < i && nowReversed == reversed; neutral++)
            {
                cells[neutral].Level = LevelOf(reversed, baseIsReversed);
            }

            reversed = nowReversed;
            // After right-to-left text a number gets level 2 even in a left-to-right paragraph: it
            // moves with that text, but its digits stay in order.
            cells[i].Level = kind == Kind.Number ? LevelOf(false, reversed || baseIsReversed) : LevelOf(reversed, baseIsReversed);
            firstNeutral = i + 1;
        }
    }

    private static byte LevelOf(bool reversed, bool insideReversed) => (byte)(reversed ? 1 : insideReversed ? 2 : 0);

    private static Kind KindAt(ReadOnlySpan<TextCell> cells, int index)
    {
        int codePoint = cells[index].CodePoint;
        bool followsDigit = index > 0 && IsDigit(cells[index - 1].CodePoint);
        bool leadsDigit = index + 1 < cells.Length && IsDigit(cells[index + 1].CodePoint);
        // The point in "3.5" belongs to the number, while the one in "3." is neutral. Digits are
        // tested first because the right-to-left ranges include Arabic ones.
        if (IsDigit(codePoint) || (followsDigit && (codePoint == '%' || (leadsDigit && codePoint is '.' or ',' or ':' or '/'))))
        {
            return Kind.Number;
        }

        return IsRightToLeft(codePoint) ? Kind.RightToLeft : Rune.IsLetter(new Rune(codePoint)) ? Kind.LeftToRight : Kind.Neutral;
    }

    private static bool IsDigit(int codePoint) => Rune.IsDigit(new Rune(codePoint));

    private static bool IsRightToLeft(int codePoint) =>
        codePoint is (>= 0x0590 and <= 0x08FF) or (>= 0xFB1D and <= 0xFDFF) or (>= 0xFE70 and <= 0xFEFC);
}
