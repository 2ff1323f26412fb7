/*
 * Tests rays against the mesh's triangles one by one, and hands the base class the outermost
 * vertex in a direction, from which bounds and overlaps are worked out.
 */
using System.Numerics;
using Halvern.Engine.Rendering;

namespace Halvern.Engine.Physics;

/// <summary>The triangles of a mesh, hit from either side.</summary>
[LuaExport]
public sealed class MeshCollider : Collider
{
    /// <summary>The shape. After moving its vertices, set it again to bring the collider's bounds up to date.</summary>
    [Saved]
    public Mesh? Mesh { get; set => SetShape(ref field, value); }

    private protected override float Intersect(Vector3 origin, Vector3 direction)
    {
        // The bounds spare a ray that passes them by the walk over the triangles. A ray that
        // starts within them gets a negative number, not Miss, and goes on to the triangles.
        if (!Mesh.IsAlive() || RayMath.Miss == RayMath.EnterBox(origin - Mesh.Bounds.Center, direction, Mesh.Bounds.Size / 2f))
        {
            return RayMath.Miss;
        }

        ReadOnlySpan<Vertex> points = Mesh.Vertices;
        ReadOnlySpan<int> corners = Mesh.Indices;
        float nearest = RayMath.Miss;
        for (int i = 0; i + 2 < corners.Length; i += 3)
        {
            (Vertex a, Vertex b, Vertex c) = (points[corners[i]], points[corners[i + 1]], points[corners[i + 2]]);
            nearest = Math.Min(nearest, RayMath.CrossTriangle(origin, direction, a.Position, b.Position, c.Position));
        }

        return nearest;
    }

    private protected override Vector3 Farthest(Vector3 direction)
    {
        ReadOnlySpan<Vertex> points = Mesh.IsAlive() ? Mesh.Vertices : [];
        // Without a live mesh that has vertices the shape shrinks to the local origin, and its
        // bounds to a single point.
        Vector3 farthest = points.IsEmpty ? Vector3.Zero : points[0].Position;
        foreach (Vertex point in points)
        {
            farthest = Vector3.Dot(point.Position - farthest, direction) > 0f ? point.Position : farthest;
        }

        return farthest;
    }
}
