using System.Numerics;

namespace Halvern.Engine.Text;

/// <summary>The place kept free in a line for an inline picture, centred in the line's height.</summary>
/// <param name="Line">The line, for callers who would rather align the picture with its top or bottom.</param>
public readonly record struct SymbolSlot(object Symbol, Vector2 Min, Vector2 Max, Color Color, int Cell, TextLine Line);
