/*
 * A pair of ints with exact arithmetic and equality, which turns into a Vector2 wherever float
 * maths is needed.
 */
using System.Numerics;

namespace Halvern.Engine;

/// <summary>A cell of a grid, or a size in whole units.</summary>
[LuaExport]
public struct Int2(int x, int y) : IEquatable<Int2>
{
    public int X = x;
    public int Y = y;

    /// <summary>
    /// Floats hold whole numbers exactly only up to 16777216, so larger coordinates may be rounded.
    /// </summary>
    public static implicit operator Vector2(Int2 value) => new(value.X, value.Y);

    public static Int2 operator +(Int2 a, Int2 b) => new(a.X + b.X, a.Y + b.Y);

    public static Int2 operator -(Int2 a, Int2 b) => new(a.X - b.X, a.Y - b.Y);

    public static bool operator ==(Int2 a, Int2 b) => a.Equals(b);

    public static bool operator !=(Int2 a, Int2 b) => !a.Equals(b);

    /// <summary>
    /// Allows var (x, y) = cell.
    /// </summary>
    public readonly void Deconstruct(out int x, out int y) => (x, y) = (X, Y);

    public readonly bool Equals(Int2 other) => X == other.X && Y == other.Y;

    public override readonly bool Equals(object? obj) => obj is Int2 other && Equals(other);

    public override readonly int GetHashCode() => HashCode.Combine(X, Y);

    public override readonly string ToString() => $"({X}, {Y})";
}
