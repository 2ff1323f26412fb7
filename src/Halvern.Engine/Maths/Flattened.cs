using System.Numerics;

namespace Halvern.Engine;

/// <summary>Inverts the matrices of flat things, whose depth is often scaled to nothing although they still show.</summary>
public static class Flattened
{
    /// <summary>False when the width or the height is scaled to nothing.</summary>
    public static bool TryInvert(Matrix4x4 matrix, out Matrix4x4 inverse)
    {
        if (matrix is { M31: 0f, M32: 0f, M33: 0f })
        {
            var right = new Vector3(matrix.M11, matrix.M12, matrix.M13);
            Vector3 forward = Vector3.Cross(right, new Vector3(matrix.M21, matrix.M22, matrix.M23));
            forward = forward == Vector3.Zero ? forward : Vector3.Normalize(forward) * right.Length();
            (matrix.M31, matrix.M32, matrix.M33) = (forward.X, forward.Y, forward.Z);
        }

        return Matrix4x4.Invert(matrix, out inverse);
    }
}
