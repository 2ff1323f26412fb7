using System.Numerics;

namespace Halvern.Engine.Physics;

/// <summary>A flat area in its transform's x-y plane, which answers whether it holds a point. Rays pass through it.</summary>
[LuaExport]
public sealed class AreaCollider : Component
{
    /// <summary>The corners of the outline, which may be concave. With fewer than three, the area is a rectangle.</summary>
    [Saved]
    public Vector2[] Points { get; set; } = [];

    /// <summary>The size of the rectangle.</summary>
    [Saved]
    public Vector2 Size { get; set; } = Vector2.One;

    [Saved]
    public Vector2 Center { get; set; }

    /// <param name="point">The x and y of a point in the world.</param>
    public bool Contains(Vector2 point)
    {
        if (!IsRunning || !Flattened.TryInvert(Transform.LocalToWorld, out Matrix4x4 toLocal))
        {
            return false;
        }

        Vector2 local = Vector3.Transform(new Vector3(point, Transform.Position.Z), toLocal).AsVector2() - Center;
        return Points.Length < 3 ? Vector2.LessThanOrEqualAll(Vector2.Abs(local), Size / 2f) : OutlineContains(local);
    }

    private bool OutlineContains(Vector2 point)
    {
        bool inside = false;
        Vector2 from = Points[^1];
        foreach (Vector2 to in Points)
        {
            inside ^= (from.Y > point.Y) != (to.Y > point.Y)
                && point.X < float.Lerp(from.X, to.X, (point.Y - from.Y) / (to.Y - from.Y));
            from = to;
        }

        return inside;
    }
}
