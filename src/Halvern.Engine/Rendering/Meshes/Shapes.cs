/*
 * Builds each shape on first use and hands the same mesh to all callers, so a change to it shows
 * wherever it is used; one that is no longer alive is built again. The flat shapes and the cube
 * come from MakeFaces, one quad for each normal, and the sphere from a grid of rings and sectors.
 */
using System.Numerics;

namespace Halvern.Engine.Rendering;

/// <summary>Shared meshes of the simple shapes, each one unit across and centred on the origin.</summary>
[LuaExport]
public static class Shapes
{
    private const int SphereRings = 16;
    private const int SphereSectors = 24;

    private static Mesh? s_quad;
    private static Mesh? s_ground;
    private static Mesh? s_cube;
    private static Mesh? s_sphere;

    /// <summary>Upright, facing -z.</summary>
    public static Mesh Quad => s_quad.IsAlive() ? s_quad : s_quad = MakeFaces(nameof(Quad), 0, -Vector3.UnitZ);

    /// <summary>Flat, facing up.</summary>
    public static Mesh Ground => s_ground.IsAlive() ? s_ground : s_ground = MakeFaces(nameof(Ground), 0, Vector3.UnitY);

    public static Mesh Cube => s_cube.IsAlive() ? s_cube : s_cube = MakeFaces(
        nameof(Cube), 0.5f, Vector3.UnitX, -Vector3.UnitX, Vector3.UnitY, -Vector3.UnitY, Vector3.UnitZ, -Vector3.UnitZ);

    public static Mesh Sphere => s_sphere.IsAlive() ? s_sphere : s_sphere = MakeSphere();

    /// <summary>Makes an object, named after the mesh, that draws it with the plain lit material.</summary>
    public static SceneObject Create(Mesh mesh)
    {
        var created = new SceneObject(mesh.Name);
        var visual = created.AddComponent<MeshVisual>();
        visual.Mesh = mesh;
        visual.Material = Material.Default("Lit");
        return created;
    }

    private static Mesh MakeFaces(string name, float distance, params Vector3[] normals)
    {
        var mesh = new Mesh { Name = name };
        foreach (var normal in normals)
        {
            // The cross product below is zero for parallel vectors, so faces that look up or down
            // take z as their up. For -z, up is y and right is +x.
            var up = normal.Y == 0 ? Vector3.UnitY : Vector3.UnitZ;
            var right = Vector3.Cross(normal, up);
            mesh.AddQuad(Corner(0, 0), Corner(0, 1), Corner(1, 1), Corner(1, 0));

            Vertex Corner(float u, float v) => new(
                (normal * distance) + (right * (u - 0.5f)) + (up * (v - 0.5f)), new(u, v), Color32.White, normal, new(u, v));
        }

        return mesh;
    }

    private static Mesh MakeSphere()
    {
        // One more than the sectors: the first and last vertex of a ring share a place but need u
        // = 0 and u = 1.
        const int Row = SphereSectors + 1;
        var mesh = new Mesh { Name = nameof(Sphere) };
        // All 17 * 25 = 425 vertices are reserved at once, so the span stays valid while the loop
        // adds only indices.
        var vertices = mesh.AddVertices((SphereRings + 1) * Row);
        for (var i = 0; i < vertices.Length; i++)
        {
            var (ring, sector) = Math.DivRem(i, Row);
            var uv = new Vector2(sector / (float)SphereSectors, ring / (float)SphereRings);
            // Ring 0 is the bottom pole (radius 0, y = -1), ring 8 the equator and ring 16 the
            // top.
            var (radius, depth) = MathF.SinCos(uv.Y * MathF.PI);
            var normal = new Vector3(radius * MathF.Cos(uv.X * MathF.Tau), -depth, radius * MathF.Sin(uv.X * MathF.Tau));
            vertices[i] = new Vertex(normal / 2, uv, Color32.White, normal, uv);
            if (ring < SphereRings && sector < SphereSectors)
            {
                // Joins this vertex to the next ring and sector; the last of each start no quad.
                // Vertex 26 gives 26, 51, 52 and 52, 27, 26.
                mesh.AddIndices([0, Row, Row + 1, Row + 1, 1, 0], i);
            }
        }

        return mesh;
    }
}
