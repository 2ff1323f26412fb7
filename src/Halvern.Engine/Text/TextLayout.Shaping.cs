/*
 * Turns the appended cells into positioned glyphs. Shape assigns writing levels first, because
 * runs are cut where the level changes, and then sends each run through one static HarfBuzz
 * buffer. CollectGlyphs reads that buffer into the glyph list and sums the cells' advances, which
 * ShareLigatures then divides. Cells refer to glyphs by index, so the list is rebuilt as a whole.
 */
using System.Numerics;
using System.Runtime.InteropServices;
using HarfBuzzSharp;

namespace Halvern.Engine.Text;

public sealed partial class TextLayout
{
    private const float TabEms = 1.2f;

    private static readonly HarfBuzzSharp.Buffer s_shapingBuffer = new();

    private void Shape()
    {
        Span<TextCell> cells = CollectionsMarshal.AsSpan(_cells);
        _glyphs.Clear();
        LineBreaks.Mark(cells, CollectionsMarshal.AsSpan(_characters));
        WritingDirection.AssignLevels(cells);
        for (int start = 0, end; start < cells.Length; start = end)
        {
            end = start + 1;
            while (end < cells.Length && ShapesTogether(cells[start], cells[end]))
            {
                end++;
            }

            ShapeRun(cells[start..end]);
        }

        _isShaped = true;
    }

    /// <summary>
    /// Runs may mix colours and decorations, since only face, level and size are compared. A cell
    /// without a face matches nothing and forms a run of its own.
    /// </summary>
    private bool ShapesTogether(in TextCell first, in TextCell next) =>
        first.Face is not null && first.Face == next.Face && first.Level == next.Level
        && (first.Style == next.Style || _styles[first.Style].Size == _styles[next.Style].Size);

    private void ShapeRun(Span<TextCell> run)
    {
        float size = _styles[run[0].Style].Size;
        if (run[0].Face is not { } face)
        {
            // A tab at size 20 becomes 24 wide; a symbol keeps the advance it was appended with.
            run[0].Advance = run[0].CodePoint == '\t' ? size * TabEms : run[0].Advance;
            return;
        }

        // CollectGlyphs adds to both values, so the results of an earlier shaping have to go.
        foreach (ref TextCell cell in run)
        {
            (cell.GlyphCount, cell.Advance) = (0, 0f);
        }

        // The whole text goes in as context, so that Arabic letters join across a change of size.
        int length = run[^1].CharIndex + run[^1].CharCount - run[0].CharIndex;
        s_shapingBuffer.ClearContents();
        s_shapingBuffer.AddUtf16(CollectionsMarshal.AsSpan(_characters), run[0].CharIndex, length);
        s_shapingBuffer.Direction = run[0].IsRightToLeft ? Direction.RightToLeft : Direction.LeftToRight;
        // Fills in script and language; the direction set above is kept.
        s_shapingBuffer.GuessSegmentProperties();
        face.Shape(s_shapingBuffer);
        CollectGlyphs(run, size * face.EmsPerUnit);
        ShareLigatures(run);
    }

    private void CollectGlyphs(Span<TextCell> run, float scale)
    {
        ReadOnlySpan<HarfBuzzSharp.GlyphInfo> glyphs = s_shapingBuffer.GetGlyphInfoSpan();
        ReadOnlySpan<GlyphPosition> positions = s_shapingBuffer.GetGlyphPositionSpan();
        int owner = 0;
        for (int i = 0; i < glyphs.Length; i++)
        {
            // Clusters index the whole text, as CharIndex does. They descend in a right-to-left
            // run, so the owner is sought both ways.
            while (glyphs[i].Cluster >= run[owner].CharIndex + run[owner].CharCount)
            {
                owner++;
            }

            while (glyphs[i].Cluster < run[owner].CharIndex)
            {
                owner--;
            }

            ref TextCell cell = ref run[owner];
            cell.FirstGlyph = cell.GlyphCount++ == 0 ? _glyphs.Count : cell.FirstGlyph;
            // The advance so far is the pen position, so offsets count from the cell's own left
            // edge.
            var offset = new Vector2(cell.Advance + (positions[i].XOffset * scale), positions[i].YOffset * scale);
            _glyphs.Add(new ShapedGlyph((ushort)glyphs[i].Codepoint, offset));
            cell.Advance += positions[i].XAdvance * scale;
        }
    }

    /// <summary>Divides the width of a ligature among its letters, so that the caret can stand between them.</summary>
    private void ShareLigatures(Span<TextCell> run)
    {
        for (int start = 0, end; start < run.Length; start = end)
        {
            end = start + 1;
            while (end < run.Length && run[end].GlyphCount == 0)
            {
                // A letter without glyphs is drawn by the one before it, and a line cannot start
                // inside a glyph.
                run[end++].MayBreakBefore = false;
            }

            float whole = run[start].Advance;
            float share = whole / (end - start);
            foreach (ref TextCell cell in run[start..end])
            {
                cell.Advance = share;
            }

            // Read from the right, the first letter is the last on the line, but the glyph still starts at the left.
            for (int i = 0; run[start].IsRightToLeft && i < run[start].GlyphCount; i++)
            {
                ShapedGlyph glyph = _glyphs[run[start].FirstGlyph + i];
                // If three letters share a width of 18, the first cell starts 12 from the left, so
                // its glyphs move back by 12. A letter on its own moves by 0.
                _glyphs[run[start].FirstGlyph + i] = glyph with { Offset = glyph.Offset - new Vector2(whole - share, 0f) };
            }
        }
    }
}
