using System.Numerics;

namespace Halvern.Engine;

/// <summary>Helpers for <see cref="Vector2"/> and <see cref="Vector3"/> that stay finite where the plain ones do not.</summary>
[LuaExport]
public static class Vectors
{
    private const float SameDistanceSquared = 1e-10f;

    /// <summary>Equal for the game's purposes: less than 0.00001 apart.</summary>
    public static bool Same(Vector3 a, Vector3 b) => Vector3.DistanceSquared(a, b) < SameDistanceSquared;

    /// <inheritdoc cref="Same(Vector3, Vector3)"/>
    public static bool Same(Vector2 a, Vector2 b) => Vector2.DistanceSquared(a, b) < SameDistanceSquared;

    /// <summary>The direction, or zero for a vector too short to have one.</summary>
    public static Vector3 Normalized(this Vector3 value) => Same(value, Vector3.Zero) ? Vector3.Zero : Vector3.Normalize(value);

    /// <inheritdoc cref="Normalized(Vector3)"/>
    public static Vector2 Normalized(this Vector2 value) => Same(value, Vector2.Zero) ? Vector2.Zero : Vector2.Normalize(value);

    public static Vector2 XY(this Vector3 value) => new(value.X, value.Y);

    public static Vector2 XZ(this Vector3 value) => new(value.X, value.Z);

    public static Vector3 WithZ(this Vector2 value, float z = 0f) => new(value, z);

    /// <summary>One over each component, with 0 for 0.</summary>
    public static Vector3 Reciprocal(Vector3 value) => new(Reciprocal(value.X), Reciprocal(value.Y), Reciprocal(value.Z));

    /// <summary>Interpolates with <paramref name="t"/> held to 0..1.</summary>
    public static Vector3 Lerp(Vector3 from, Vector3 to, float t) => from + ((to - from) * Scalar.Clamp01(t));

    /// <inheritdoc cref="Lerp(Vector3, Vector3, float)"/>
    public static Vector2 Lerp(Vector2 from, Vector2 to, float t) => from + ((to - from) * Scalar.Clamp01(t));

    /// <summary>Swings one vector into the other along an arc while its length changes evenly.</summary>
    public static Vector3 Slerp(Vector3 from, Vector3 to, float t)
    {
        if (Same(from, Vector3.Zero) || Same(to, Vector3.Zero))
        {
            return Lerp(from, to, t);
        }

        var turn = Rotations.Slerp(Quaternion.Identity, Rotations.FromTo(from, to), t);
        return Vector3.Transform(from.Normalized(), turn) * Scalar.Lerp(from.Length(), to.Length(), t);
    }

    public static Vector3 MoveTowards(Vector3 current, Vector3 target, float maxStep)
    {
        float distance = Vector3.Distance(current, target);
        return distance <= maxStep || distance == 0f ? target : current + ((target - current) / distance * maxStep);
    }

    public static Vector2 MoveTowards(Vector2 current, Vector2 target, float maxStep) =>
        MoveTowards(current.WithZ(), target.WithZ(), maxStep).XY();

    public static Vector3 ClampLength(Vector3 value, float max) => value.LengthSquared() > max * max ? value.Normalized() * max : value;

    public static Vector2 ClampLength(Vector2 value, float max) => ClampLength(value.WithZ(), max).XY();

    /// <summary>Degrees from 0 to 180; 0 when either vector is zero.</summary>
    public static float Angle(Vector3 from, Vector3 to) =>
        MathF.Atan2(Vector3.Cross(from, to).Length(), Vector3.Dot(from, to) + 0f) * Scalar.RadiansToDegrees;

    /// <inheritdoc cref="Angle(Vector3, Vector3)"/>
    public static float Angle(Vector2 from, Vector2 to) => Angle(from.WithZ(), to.WithZ());

    /// <summary>The angle, negative when the turn about the axis is.</summary>
    public static float SignedAngle(Vector3 from, Vector3 to, Vector3 axis) =>
        Angle(from, to) * Scalar.Sign(Vector3.Dot(axis, Vector3.Cross(from, to)));

    /// <summary>Positive from +x towards +y.</summary>
    public static float SignedAngle(Vector2 from, Vector2 to) => SignedAngle(from.WithZ(), to.WithZ(), Vector3.UnitZ);

    /// <summary>The part of a vector that lies along a direction.</summary>
    public static Vector3 Project(Vector3 value, Vector3 direction)
    {
        direction = direction.Normalized();
        return direction * Vector3.Dot(value, direction);
    }

    /// <inheritdoc cref="Scalar.Damp"/>
    public static Vector3 Damp(Vector3 current, Vector3 target, ref Vector3 velocity, float smoothTime, float deltaTime) => new(
        Scalar.Damp(current.X, target.X, ref velocity.X, smoothTime, deltaTime),
        Scalar.Damp(current.Y, target.Y, ref velocity.Y, smoothTime, deltaTime),
        Scalar.Damp(current.Z, target.Z, ref velocity.Z, smoothTime, deltaTime));

    private static float Reciprocal(float value) => MathF.Abs(value) > 1e-20f ? 1f / value : 0f;
}
