/*
 * Culls boxes against the planes of a view-projection matrix, whose coefficients the constructor
 * spreads over four vectors, one plane to a lane.
 */
using System.Numerics;
using System.Runtime.Intrinsics;

namespace Halvern.Engine.Rendering;

/// <summary>The six planes around what a camera sees, laid out so that a box is tested against all at once.</summary>
internal readonly struct Frustum
{
    private readonly Vector256<float> _x;
    private readonly Vector256<float> _y;
    private readonly Vector256<float> _z;
    private readonly Vector256<float> _offset;

    public Frustum(in Matrix4x4 viewProjection)
    {
        _x = Planes(viewProjection.X);
        _y = Planes(viewProjection.Y);
        _z = Planes(viewProjection.Z);
        _offset = Planes(viewProjection.W);
    }

    public bool Touches(in Bounds box)
    {
        var (centre, half) = (box.Center, box.Size / 2);
        var distance = (_x * centre.X) + (_y * centre.Y) + (_z * centre.Z) + _offset;
        // How far the box extends from its centre towards each plane's inner side. The planes are
        // not normalised, but distance and reach share the same scale, so the sign of their sum
        // holds.
        var reach = (Vector256.Abs(_x) * half.X) + (Vector256.Abs(_y) * half.Y) + (Vector256.Abs(_z) * half.Z);
        // Only a box wholly behind a single plane is rejected, so one just outside a corner may
        // pass.
        return !Vector256.LessThanAny(distance + reach, Vector256<float>.Zero);
    }

    /// <summary>
    /// A point is inside while x, y and z lie within -w to w, which makes two planes for each. The
    /// two spare lanes stay zero and so never reject a box.
    /// </summary>
    private static Vector256<float> Planes(Vector4 row) =>
        Vector256.Create(row.W + row.X, row.W - row.X, row.W + row.Y, row.W - row.Y, row.W + row.Z, row.W - row.Z, 0, 0);
}
