using System.Numerics;

namespace Halvern.Engine.Text;

/// <summary>A glyph of a cell's face, and its offset in layout units from the cell's left edge on the baseline.</summary>
internal readonly record struct ShapedGlyph(ushort Id, Vector2 Offset);
