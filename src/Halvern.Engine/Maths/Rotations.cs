using System.Numerics;

namespace Halvern.Engine;

/// <summary>
/// Rotations in degrees. Euler angles apply z, then x, then y; a positive yaw turns +z towards +x. In a product
/// <c>a * b</c> the rotation <c>b</c> comes first.
/// </summary>
[LuaExport]
public static class Rotations
{
    public static Quaternion FromEuler(float x, float y, float z) =>
        Quaternion.CreateFromYawPitchRoll(y * Scalar.DegreesToRadians, x * Scalar.DegreesToRadians, z * Scalar.DegreesToRadians);

    public static Quaternion FromEuler(Vector3 angles) => FromEuler(angles.X, angles.Y, angles.Z);

    /// <summary>Each angle in [0, 360). Looking straight up or down, the whole turn is given as yaw.</summary>
    public static Vector3 ToEuler(Quaternion rotation)
    {
        var (x, y, z, w) = ((double)rotation.X, (double)rotation.Y, (double)rotation.Z, (double)rotation.W);
        double length = (x * x) + (y * y) + (z * z) + (w * w);
        double sinPitch = length > 0 ? 2 * ((w * x) - (y * z)) / length : 0;
        if (Math.Abs(sinPitch) > 0.9999999)
        {
            return new Vector3(sinPitch > 0 ? 90f : 270f, ToDegrees(2 * Math.Atan2(y, w)), 0f);
        }

        return new Vector3(
            ToDegrees(Math.Asin(sinPitch)),
            ToDegrees(Math.Atan2(2 * ((x * z) + (w * y)), (w * w) - (x * x) - (y * y) + (z * z))),
            ToDegrees(Math.Atan2(2 * ((x * y) + (w * z)), (w * w) - (x * x) + (y * y) - (z * z))));
    }

    public static Quaternion About(Vector3 axis, float degrees) => Vectors.Same(axis, Vector3.Zero)
        ? Quaternion.Identity
        : Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), degrees * Scalar.DegreesToRadians);

    public static Quaternion Look(Vector3 forward) => Look(forward, Vector3.UnitY);

    /// <summary>Points +z along <paramref name="forward"/> with +y as near to <paramref name="up"/> as it can be.</summary>
    public static Quaternion Look(Vector3 forward, Vector3 up)
    {
        var z = forward.Normalized();
        var x = Vector3.Cross(up, z).Normalized();
        if (x == Vector3.Zero)
        {
            return FromTo(Vector3.UnitZ, z);
        }

        var y = Vector3.Cross(z, x);
        var axes = new Matrix4x4(x.X, x.Y, x.Z, 0f, y.X, y.Y, y.Z, 0f, z.X, z.Y, z.Z, 0f, 0f, 0f, 0f, 1f);
        return Normalize(Quaternion.CreateFromRotationMatrix(axes));
    }

    /// <summary>The shortest turn from one direction to another; none when either is zero.</summary>
    public static Quaternion FromTo(Vector3 from, Vector3 to)
    {
        (from, to) = (from.Normalized(), to.Normalized());
        float cosine = Vector3.Dot(from, to);
        if (cosine > -0.999999f)
        {
            return Normalize(new Quaternion(Vector3.Cross(from, to), 1f + cosine));
        }

        var helper = MathF.Abs(from.Y) < 0.9f ? Vector3.UnitY : Vector3.UnitZ;
        return About(helper - Vectors.Project(helper, from), 180f);
    }

    /// <summary>Along the shorter arc, with <paramref name="t"/> held to 0..1.</summary>
    public static Quaternion Slerp(Quaternion from, Quaternion to, float t) => Normalize(Quaternion.Slerp(from, to, Scalar.Clamp01(t)));

    /// <summary>Degrees from 0 to 180.</summary>
    public static float Angle(Quaternion a, Quaternion b)
    {
        var between = Quaternion.Conjugate(a) * b;
        return 2f * MathF.Atan2(new Vector3(between.X, between.Y, between.Z).Length(), MathF.Abs(between.W)) * Scalar.RadiansToDegrees;
    }

    public static Quaternion TurnTowards(Quaternion from, Quaternion to, float maxDegrees)
    {
        float angle = Angle(from, to);
        return angle <= maxDegrees ? to : Slerp(from, to, maxDegrees / angle);
    }

    /// <summary>Unit length; no rotation for a zero or broken value. A value that is already right comes back unchanged.</summary>
    public static Quaternion Normalize(Quaternion value) => value.LengthSquared() switch
    {
        > 0.999999f and < 1.000001f => value,
        > 1e-12f and < float.PositiveInfinity => Quaternion.Normalize(value),
        _ => Quaternion.Identity,
    };

    // Rounded, so that an angle that was set as 30 reads back as 30 and one a hair below 0 does not read as 360.
    private static float ToDegrees(double radians)
    {
        double degrees = Math.Round(double.RadiansToDegrees(radians), 4) % 360;
        return (float)(degrees < 0 ? degrees + 360 : degrees + 0.0);
    }
}
