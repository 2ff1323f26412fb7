using System.Numerics;

namespace Halvern.Engine.Physics;

/// <summary>A cylinder with round ends; a sphere when it is no higher than it is wide.</summary>
[LuaExport]
public sealed class CapsuleCollider : Collider
{
    [Saved]
    public Vector3 Center { get; set => SetShape(ref field, value); }

    [Saved]
    public float Radius { get; set => SetShape(ref field, value); } = 0.5f;

    /// <summary>From tip to tip.</summary>
    [Saved]
    public float Height { get; set => SetShape(ref field, value); } = 2f;

    /// <summary>The local axis it lies along: 0 for x, 1 for y, 2 for z.</summary>
    [Saved]
    public int Axis { get; set => SetShape(ref field, Math.Clamp(value, 0, 2)); } = 1;

    private Vector3 Along => Vector3.Zero.WithElement(Axis, 1f);

    private float HalfSpine => Math.Max(0f, (Height / 2f) - Radius);

    private protected override float Intersect(Vector3 origin, Vector3 direction)
    {
        origin -= Center;
        if (Vector3.Distance(origin, Along * Math.Clamp(origin[Axis], -HalfSpine, HalfSpine)) < Radius)
        {
            return RayMath.Miss;
        }

        float side = RayMath.EnterSphere(origin.WithElement(Axis, 0f), direction.WithElement(Axis, 0f), Radius);
        return Math.Abs(origin[Axis] + (direction[Axis] * side)) <= HalfSpine
            ? side
            : Math.Min(
                RayMath.EnterSphere(origin - (Along * HalfSpine), direction, Radius),
                RayMath.EnterSphere(origin + (Along * HalfSpine), direction, Radius));
    }

    private protected override Vector3 Farthest(Vector3 direction) => direction == Vector3.Zero
        ? Center
        : Center + (Along * MathF.CopySign(HalfSpine, direction[Axis])) + (Vector3.Normalize(direction) * Radius);
}
