using System.Numerics;

namespace Halvern.Engine;

/// <summary>A half line. Its direction has unit length, so distances along it are in world units.</summary>
[LuaExport]
public readonly struct Ray(Vector3 origin, Vector3 direction)
{
    public Vector3 Origin { get; } = origin;

    public Vector3 Direction { get; } = direction.Normalized();

    public Vector3 PointAt(float distance) => Origin + (Direction * distance);

    /// <summary>False when the plane is parallel to the ray (distance 0) or lies behind it (distance negative).</summary>
    public bool Hits(Plane plane, out float distance)
    {
        float approach = Vector3.Dot(Direction, plane.Normal);
        distance = MathF.Abs(approach) < 1e-9f ? 0f : -Plane.DotCoordinate(plane, Origin) / approach;
        return distance > 0f;
    }

    public override string ToString() => $"from {Origin} along {Direction}";
}
