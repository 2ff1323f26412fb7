/*
 * Sorts characters into break classes and decides from each pair of neighbours whether a line may
 * end between them. Mark first applies the pair rules in Allows to all cells, then hands runs of
 * Thai, where the pair rules allow no break, to ThaiWords. The cells must already carry their
 * class in Break.
 */
namespace Halvern.Engine.Text;

/// <summary>Finds the places where a line of text may end.</summary>
internal static class LineBreaks
{
    private const string OpeningMarks = "([{“‘«¿¡（［｛〈《「『【〔〖￥＄";
    private const string ClosingMarks = ")]},.:;!?%”’»°";
    private const string TrailingMarks = "-–—…、。，．：；！？％）］｝〉》」』】〕〗・ー々～ぁぃぅぇぉっゃゅょァィゥェォッャュョๆฯ";

    /// <summary>
    /// The first matching arm wins, so marks must be tested before ranges: the full-width （ and the
    /// small ッ also lie in the ideograph ranges, and ๆ in the Thai one.
    /// </summary>
    public static BreakClass Classify(int codePoint) => codePoint switch
    {
        (>= 'a' and <= 'z') or (>= 'A' and <= 'Z') or (>= '0' and <= '9') => BreakClass.Letter,
        '\n' or '\r' or '\u2028' or '\u2029' => BreakClass.LineFeed,
        ' ' or '\t' or '\u200B' or '\u3000' => BreakClass.Blank,
        '\u00A0' or '\u202F' or '\u2060' => BreakClass.Glue,
        <= char.MaxValue when OpeningMarks.Contains((char)codePoint) => BreakClass.Opening,
        <= char.MaxValue when ClosingMarks.Contains((char)codePoint) => BreakClass.Closing,
        <= char.MaxValue when TrailingMarks.Contains((char)codePoint) => BreakClass.Trailing,
        >= 0x0E01 and <= 0x0E7F => BreakClass.Thai,
        (>= 0x2E80 and <= 0x9FFF) or (>= 0xF900 and <= 0xFAFF) or (>= 0xFF00 and <= 0xFFEF) => BreakClass.Ideograph,
        >= 0x1F000 and <= 0x3FFFF => BreakClass.Ideograph,
        _ => BreakClass.Letter,
    };

    public static void Mark(Span<TextCell> cells, ReadOnlySpan<char> text)
    {
        for (int i = 1; i < cells.Length; i++)
        {
            cells[i].MayBreakBefore = Allows(cells[i - 1], cells[i]);
        }

        for (int start = 0; start < cells.Length; start++)
        {
            int end = start;
            while (end < cells.Length && cells[end].Break == BreakClass.Thai)
            {
                end++;
            }

            if (end - start > 1)
            {
                ThaiWords.Mark(cells[start..end], text);
            }

            // The cell at end is not Thai, so the loop's own increment may step over it.
            start = end;
        }
    }

    /// <summary>
    /// Order matters here too. Nothing breaks before a blank, so a run of blanks stays with the
    /// word before it and the break comes after the last one. A hyphen allows a break in
    /// "well-known" but not in "3-5".
    /// </summary>
    private static bool Allows(in TextCell before, in TextCell after) => (before.Break, after.Break) switch
    {
        (_, BreakClass.Blank or BreakClass.LineFeed or BreakClass.Closing or BreakClass.Glue) => false,
        (BreakClass.Blank, _) => true,
        (BreakClass.Opening or BreakClass.Glue, _) or (_, BreakClass.Trailing) => false,
        (BreakClass.Trailing, _) => before.CodePoint != '-' || after.CodePoint is not (>= '0' and <= '9'),
        (BreakClass.Ideograph, _) or (_, BreakClass.Ideograph) => true,
        _ => (before.Break == BreakClass.Thai) != (after.Break == BreakClass.Thai),
    };
}
