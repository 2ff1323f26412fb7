using System.Numerics;

namespace Halvern.Engine.Text;

/// <summary>A glyph's picture in the atlas, in pixels with y up.</summary>
/// <param name="Place">Its bottom left corner in the atlas.</param>
/// <param name="Bearing">Its bottom left corner from the pen.</param>
internal readonly record struct AtlasGlyph(Vector2 Place, Vector2 Size, Vector2 Bearing)
{
    public Vector2 UvMin => Place / GlyphAtlas.Side;

    public Vector2 UvMax => (Place + Size) / GlyphAtlas.Side;

    public AtlasGlyph WithMargin()
    {
        var margin = new Vector2(GlyphAtlas.Margin);
        return new AtlasGlyph(Place - margin, Size + (2f * margin), Bearing - margin);
    }
}
