using System.Numerics;

namespace Halvern.Engine.Text;

/// <summary>One character of a font at one size, for callers that lay text out themselves.</summary>
/// <param name="Min">The bottom left corner, from the pen on the baseline, y up.</param>
public readonly record struct GlyphInfo(float Advance, Vector2 Min, Vector2 Max, Vector2 UvMin, Vector2 UvMax);
