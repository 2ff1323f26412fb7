using System.Numerics;

namespace Halvern.Content;

/// <summary>From glTF's right-handed space to the engine's left-handed one. x changes sign, so a model still faces +z.</summary>
internal static class Mirror
{
    private static readonly Matrix4x4 s_flip = Matrix4x4.CreateScale(-1, 1, 1);

    public static Vector3 Of(Vector3 vector) => vector with { X = -vector.X };

    public static Quaternion Of(Quaternion rotation) => new(rotation.X, -rotation.Y, -rotation.Z, rotation.W);

    public static Matrix4x4 Of(Matrix4x4 matrix) => s_flip * matrix * s_flip;
}
