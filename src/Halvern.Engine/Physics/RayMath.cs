/*
 * Solves for the multiple of the direction at which a ray enters a shape, with a miss as infinity
 * so that Math.Min over several results picks the nearest hit.
 */
using System.Numerics;

namespace Halvern.Engine.Physics;

/// <summary>Where rays meet shapes, in multiples of a direction that need not have unit length.</summary>
internal static class RayMath
{
    public const float Miss = float.PositiveInfinity;

    /// <summary>For a box around the origin of the space. Negative when the ray starts inside.</summary>
    public static float EnterBox(Vector3 origin, Vector3 direction, Vector3 halfSize)
    {
        (float enter, float leave) = (float.NegativeInfinity, float.PositiveInfinity);
        bool passes = ClipToSlab(origin.X, direction.X, halfSize.X, ref enter, ref leave)
            && ClipToSlab(origin.Y, direction.Y, halfSize.Y, ref enter, ref leave)
            && ClipToSlab(origin.Z, direction.Z, halfSize.Z, ref enter, ref leave);
        // A negative leave puts the whole box behind the ray.
        return passes && leave >= 0f ? enter : Miss;
    }

    /// <summary>For a sphere around the origin of the space.</summary>
    public static float EnterSphere(Vector3 origin, Vector3 direction, float radius)
    {
        float speed = direction.LengthSquared();
        float closest = -Vector3.Dot(origin, direction) / speed;
        // Half the chord is taken off the closest approach: from z = -5 with direction 2 and
        // radius 1, that is 2.5 - 0.5 = 2. A ray that passes by gives the root of a negative
        // number, and the NaN fails the test below, as it does for a zero direction.
        float enter = closest - MathF.Sqrt(((radius * radius) - (origin + (direction * closest)).LengthSquared()) / speed);
        return enter >= 0f ? enter : Miss;
    }

    public static float CrossTriangle(Vector3 origin, Vector3 direction, Vector3 a, Vector3 b, Vector3 c)
    {
        Vector3 across = Vector3.Cross(direction, c - a);
        Vector3 lifted = Vector3.Cross(origin - a, b - a);
        // Its sign is kept, so both windings are hit. A ray parallel to the triangle makes it
        // infinite, and the infinite or NaN weights then fail the tests below.
        float inverse = 1f / Vector3.Dot(b - a, across);
        float u = Vector3.Dot(origin - a, across) * inverse;
        float v = Vector3.Dot(direction, lifted) * inverse;
        float distance = Vector3.Dot(c - a, lifted) * inverse;
        return u >= 0f && v >= 0f && u + v <= 1f && distance >= 0f ? distance : Miss;
    }

    private static bool ClipToSlab(float origin, float direction, float half, ref float enter, ref float leave)
    {
        // Dividing by zero could give NaN, so a parallel ray is only checked for lying between the
        // two faces.
        if (direction == 0f)
        {
            return Math.Abs(origin) <= half;
        }

        float near = -MathF.CopySign(half, direction);
        enter = Math.Max(enter, (near - origin) / direction);
        leave = Math.Min(leave, (-near - origin) / direction);
        return enter <= leave;
    }
}
