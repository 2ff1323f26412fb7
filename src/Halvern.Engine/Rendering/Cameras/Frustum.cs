using System.Numerics;
using System.Runtime.Intrinsics;

namespace Halvern.Engine.Rendering;

/// <summary>The six planes around what a camera sees, laid out so that a box is tested against all at once.</summary>
internal readonly struct Frustum
{
    private readonly Vector256<float> x;
    private readonly Vector256<float> y;
    private readonly Vector256<float> z;
    private readonly Vector256<float> offset;

    public Frustum(in Matrix4x4 viewProjection)
    {
        x = Planes(viewProjection.X);
        y = Planes(viewProjection.Y);
        z = Planes(viewProjection.Z);
        offset = Planes(viewProjection.W);
    }

    public bool Touches(in Bounds box)
    {
        var (centre, half) = (box.Center, box.Size / 2);
        var distance = (x * centre.X) + (y * centre.Y) + (z * centre.Z) + offset;
        var reach = (Vector256.Abs(x) * half.X) + (Vector256.Abs(y) * half.Y) + (Vector256.Abs(z) * half.Z);
        return !Vector256.LessThanAny(distance + reach, Vector256<float>.Zero);
    }

    private static Vector256<float> Planes(Vector4 row) =>
        Vector256.Create(row.W + row.X, row.W - row.X, row.W + row.Y, row.W - row.Y, row.W + row.Z, row.W - row.Z, 0, 0);
}
