/*
 * Keeps a world position's X and Z as fixed-point longs, so differences and dot products use
 * integer arithmetic; the height is dropped on the way in and supplied by the caller on the way
 * out.
 */
using System.Numerics;

namespace VexaGame;

/// <summary>A fixed-point vector on the ground plane: its y is the world's z.</summary>
public struct Vector2d(long x, long y)
{
    public static readonly Vector2d zero;

    public long x = x;
    public long y = y;

    public Vector2d(Vector3 world)
        : this(FixedMath.Create(world.X), FixedMath.Create(world.Z))
    {
    }

    public static Vector2d operator -(Vector2d a, Vector2d b) => new(a.x - b.x, a.y - b.y);

    public readonly long Magnitude() => FixedMath.Sqrt(Dot(this));

    public void Normalize()
    {
        long length = Magnitude();
        // A zero length has no direction and would be a zero divisor; a length of One needs no
        // scaling.
        if (length is not (0 or FixedMath.One))
        {
            x = FixedMath.Div(x, length);
            y = FixedMath.Div(y, length);
        }
    }

    /// <summary>
    /// Each raw product carries the scale twice, so one shift restores it: (3, 4) with itself gives
    /// 25, and Magnitude takes the root, 5. The sum must fit a long before the shift.
    /// </summary>
    public readonly long Dot(Vector2d other) => ((x * other.x) + (y * other.y)) >> FixedMath.SHIFT_AMOUNT;

    public readonly Vector3 ToVector3(float height = 0) => new(FixedMath.ToFloat(x), height, FixedMath.ToFloat(y));
}
