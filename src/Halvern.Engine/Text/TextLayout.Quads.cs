/*
 * Turns the arranged lines into textured rectangles and lists the places of inline symbols.
 * BuildQuads walks the cells in index order and adds each one's glyphs, then its bars, which keeps
 * quads ordered by cell. Glyph images come from the shared GlyphAtlas, whose version tells whether
 * a pass must be repeated. Both methods work on the result of the last Arrange.
 */
using System.Numerics;

namespace Halvern.Engine.Text;

public sealed partial class TextLayout
{
    /// <summary>
    /// Offsets from the baseline as shares of the font size; y points up, so the negative one lies
    /// below.
    /// </summary>
    private const float UnderlineEms = -0.14f;
    private const float StrikeEms = 0.28f;
    private const float BarThicknessEms = 0.06f;

    // Enough for the atlas to double all the way and start afresh; a text that cannot fit it at all must not hang.
    private const int MostBuildAttempts = 5;

    /// <summary>Replaces the content of <paramref name="quads"/> by the glyphs and bars of the lines kept.</summary>
    /// <param name="pixelsPerUnit">
    /// Screen pixels per layout unit. Glyphs are drawn for that size and put on whole pixels, so text is crisp when the
    /// corner of the box is on one too.
    /// </param>
    public void BuildQuads(List<GlyphQuad> quads, float pixelsPerUnit = 1f)
    {
        // Zero, subnormal, infinite and NaN scales become 1, since later steps divide by this
        // value; a negative one loses its sign.
        pixelsPerUnit = float.IsNormal(pixelsPerUnit) ? Math.Abs(pixelsPerUnit) : 1f;
        // If the atlas version changes during a pass, quads already added may hold outdated
        // texture coordinates, so the list is cleared and built again. After the last attempt the
        // quads are kept as they are.
        for (int attempt = 0, version = -1; version != GlyphAtlas.Version && attempt < MostBuildAttempts; attempt++)
        {
            version = GlyphAtlas.Version;
            quads.Clear();
            foreach (ref readonly TextLine line in Lines)
            {
                for (int cell = line.FirstCell; cell < line.EndCell; cell++)
                {
                    AddGlyphs(quads, cell, line.Baseline, pixelsPerUnit);
                    AddBars(quads, cell, line, pixelsPerUnit);
                }
            }
        }
    }

    /// <summary>Replaces the content of <paramref name="slots"/> by the inline symbols of the lines kept.</summary>
    public void GetSymbols(List<SymbolSlot> slots)
    {
        slots.Clear();
        foreach (ref readonly TextLine line in Lines)
        {
            for (int i = line.FirstCell; i < line.EndCell; i++)
            {
                ref readonly TextCell cell = ref Cells[i];
                if (cell.Symbol is not null)
                {
                    // Cell.Width was already scaled when its line was measured, but SymbolHeight
                    // was not.
                    var size = new Vector2(cell.Width, cell.SymbolHeight * Scale);
                    var min = new Vector2(cell.X, line.Bottom + ((line.Height - size.Y) / 2f));
                    slots.Add(new SymbolSlot(cell.Symbol, min, min + size, _styles[cell.Style].Color, i, line));
                }
            }
        }
    }

    private static Vector2 Snap(Vector2 point, float pixelsPerUnit) => Vector2.Round(point * pixelsPerUnit) / pixelsPerUnit;

    private void AddGlyphs(List<GlyphQuad> quads, int index, float baseline, float pixelsPerUnit)
    {
        ref readonly TextCell cell = ref Cells[index];
        TextStyle style = _styles[cell.Style];
        if (cell.Face is null || cell.IsBlank || style.Size <= 0f)
        {
            return;
        }

        float wanted = style.Size * Scale * pixelsPerUnit;
        int pixelSize = GlyphAtlas.PixelSize(wanted);
        // Within half a pixel of the wanted size, one texel covers exactly one screen pixel, which
        // keeps edges sharp. Further off, the image is stretched: a wanted 150 drawn from a 100
        // pixel glyph gives 1.5 pixels per texel.
        bool isTrueToSize = Math.Abs(wanted - pixelSize) <= 0.5f;
        float unitsPerTexel = (isTrueToSize ? 1f : wanted / pixelSize) / pixelsPerUnit;
        // Coloured glyphs keep their own colours and take only the opacity of the style.
        Color color = cell.Face.IsColored ? new Color(1f, 1f, 1f, style.Color.A) : style.Color;
        for (int i = 0; i < cell.GlyphCount; i++)
        {
            ShapedGlyph glyph = _glyphs[cell.FirstGlyph + i];
            AtlasGlyph drawn = GlyphAtlas.Get(cell.Face, glyph.Id, pixelSize);
            if (drawn.Size.X > 0f)
            {
                drawn = drawn.WithMargin();
                // The pen is snapped before the bearing is added, so all glyphs of a line round to
                // the same baseline.
                Vector2 pen = Snap(new Vector2(cell.X, baseline) + (glyph.Offset * Scale), pixelsPerUnit);
                Vector2 min = pen + (drawn.Bearing * unitsPerTexel);
                quads.Add(new GlyphQuad(min, min + (drawn.Size * unitsPerTexel), drawn.UvMin, drawn.UvMax, color, index));
            }
        }
    }

    private void AddBars(List<GlyphQuad> quads, int index, in TextLine line, float pixelsPerUnit)
    {
        ref readonly TextCell cell = ref Cells[index];
        TextStyle style = _styles[cell.Style];
        if (style.Decoration == TextDecoration.None)
        {
            return;
        }

        // Clipping to the line's inked width leaves blanks hanging past its end, and the last
        // letter gap, without a bar.
        float left = Math.Max(cell.X, line.Left);
        float right = Math.Min(cell.X + cell.Width + LetterGap, line.Left + line.Width);
        float size = style.Size * Scale;
        // Whole pixels, and at least one: at one pixel per unit, size 40 gives 2.4, rounded to 2,
        // and size 5 gives 0.3, raised to 1.
        var thickness = new Vector2(0f, Math.Max(1f, MathF.Round(size * BarThicknessEms * pixelsPerUnit)) / pixelsPerUnit);
        foreach (TextDecoration bar in (ReadOnlySpan<TextDecoration>)[TextDecoration.Underline, TextDecoration.StrikeThrough])
        {
            if (right > left && (style.Decoration & bar) != 0)
            {
                float y = line.Baseline + (size * (bar == TextDecoration.Underline ? UnderlineEms : StrikeEms));
                // Both ends are snapped the same way, so bars of adjoining cells meet without a
                // seam. Thickness is added afterwards, or rounding could change it from one line
                // to another.
                Vector2 min = Snap(new Vector2(left, y), pixelsPerUnit);
                Vector2 max = Snap(new Vector2(right, y), pixelsPerUnit) + thickness;
                quads.Add(new GlyphQuad(min, max, GlyphAtlas.SolidUv, GlyphAtlas.SolidUv, style.Color, index));
            }
        }
    }
}
