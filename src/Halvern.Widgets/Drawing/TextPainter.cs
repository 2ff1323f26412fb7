using System.Numerics;
using Halvern.Engine;
using Halvern.Engine.Text;

namespace Halvern.Widgets;

/// <summary>Adds arranged text and plain boxes to a buffer that is drawn with <see cref="GlyphAtlas.Texture"/>.</summary>
public static class TextPainter
{
    private const float CaretWidth = 1.5f;

    private static readonly Color s_selection = Color.FromRgb(0x3D7EA6).WithAlpha(0.45f);
    private static readonly List<GlyphQuad> s_glyphs = [];
    private static readonly List<Rect> s_selected = [];

    /// <param name="corner">Where the top left corner of the layout's box goes.</param>
    public static void AddText(QuadBuffer quads, TextLayout layout, Vector2 corner, float pixelsPerUnit, Rect? clip = null)
    {
        layout.BuildQuads(s_glyphs, pixelsPerUnit);
        foreach (GlyphQuad glyph in s_glyphs)
        {
            if (clip is { } bounds)
            {
                Rect box = Rect.FromCorners(glyph.Min + corner, glyph.Max + corner);
                AddCut(quads, box, glyph.UvMin, glyph.UvMax, glyph.Color, bounds);
            }
            else if (glyph.Color.A > 0f)
            {
                quads.Add(glyph, corner, glyph.Color);
            }
        }
    }

    public static void AddBox(QuadBuffer quads, Rect box, Color color, Rect clip) =>
        AddCut(quads, box, GlyphAtlas.SolidUv, GlyphAtlas.SolidUv, color, clip);

    /// <summary>Adds the text of a field with its selection and caret.</summary>
    public static void AddField(
        QuadBuffer quads, TextLayout layout, Vector2 corner, float pixelsPerUnit, Rect clip, EditState state, Color caretColor)
    {
        layout.GetRangeRects(Math.Min(state.Caret, state.Anchor), Math.Max(state.Caret, state.Anchor), s_selected);
        foreach (Rect selected in s_selected)
        {
            AddBox(quads, new Rect(selected.Min + corner, selected.Size), s_selection, clip);
        }

        AddText(quads, layout, corner, pixelsPerUnit, clip);
        if (state.CaretIsLit)
        {
            Rect caret = layout.CaretRect(state.Caret);
            AddBox(quads, new Rect(caret.Min + corner, new Vector2(CaretWidth, caret.Height)), caretColor, clip);
        }
    }

    /// <summary>
    /// The shift of a field's text that is nearest to the present one and keeps the caret in a box of that size.
    /// </summary>
    public static Vector2 FollowCaret(TextLayout layout, int caretIndex, Vector2 boxSize, Vector2 shift)
    {
        Rect caret = layout.CaretRect(caretIndex);
        float x = Math.Max(Math.Min(shift.X, boxSize.X - CaretWidth - caret.X), -caret.X);
        float y = layout.LineCount > 1 ? Math.Min(Math.Max(shift.Y, -boxSize.Y - caret.Y), -caret.YMax) : 0f;
        return new Vector2(layout.Size.X + CaretWidth > boxSize.X ? x : 0f, layout.Size.Y > boxSize.Y ? y : 0f);
    }

    private static void AddCut(QuadBuffer quads, Rect box, Vector2 uvMin, Vector2 uvMax, Color color, Rect clip)
    {
        Rect kept = box.Intersect(clip);
        if (kept.Width > 0f && kept.Height > 0f)
        {
            Vector2 from = Vector2.Lerp(uvMin, uvMax, (kept.Min - box.Min) / box.Size);
            quads.Add(kept.Min, kept.Max, from, Vector2.Lerp(uvMin, uvMax, (kept.Max - box.Min) / box.Size), color);
        }
    }
}
