using System.Numerics;

namespace Halvern.Engine.Text;

/// <summary>A rectangle to draw from <see cref="GlyphAtlas.Texture"/>: a glyph, or a piece of an underline.</summary>
/// <param name="Min">The bottom left corner.</param>
/// <param name="Cell">The cell it belongs to. Quads come in the order of their cells, so a prefix is a typewriter.</param>
public readonly record struct GlyphQuad(Vector2 Min, Vector2 Max, Vector2 UvMin, Vector2 UvMax, Color Color, int Cell);
