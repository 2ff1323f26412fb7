/*
 * Builds one engine mesh from all primitives of a glTF mesh. Convert reads each primitive through
 * ReadVertices, appends its vertices to one shared list and keeps its triangle indices as a part
 * of their own. Vertices and bone influences must stay parallel, one influence for each vertex in
 * the same order. Everything with a direction passes through Mirror on the way, so winding and
 * bind matrices have to follow.
 */
using System.Numerics;
using Halvern.Engine;
using Halvern.Engine.Rendering;
using Gltf = SharpGLTF.Schema2;

namespace Halvern.Content;

/// <summary>Joins the primitives of a glTF mesh into one mesh with a part for each.</summary>
internal static class MeshConverter
{
    public static Mesh Convert(Gltf.Mesh mesh, Gltf.Skin? skin)
    {
        List<Vertex> vertices = [];
        List<BoneInfluence> influences = [];
        List<int[]> parts = [];
        foreach (var primitive in mesh.Primitives)
        {
            // Negating x turns the cross product of A, B and C inward. Swapping B and C turns it
            // outward again, which WithFaceNormal relies on.
            var corners = primitive.GetTriangleIndices().SelectMany(triangle => new[] { triangle.A, triangle.C, triangle.B })
                .ToArray();
            var own = ReadVertices(primitive);

            // Without normals a model is flat shaded, so its triangles cannot share vertices.
            bool isFlat = primitive.GetVertexAccessor("NORMAL") is null;
            // For each vertex written, the vertex of the primitive it comes from, so that
            // influences are repeated just as flat vertices are.
            int[] sources = isFlat ? corners : [.. Enumerable.Range(0, own.Length)];
            int first = vertices.Count;
            // Indices count from the start of the joined list. With 100 vertices before it, a flat
            // primitive gets 100, 101, 102 and so on, while a shared corner 7 becomes 107.
            parts.Add([.. corners.Select((corner, place) => first + (isFlat ? place : corner))]);
            vertices.AddRange(isFlat ? corners.Select(corner => own[corner]).Chunk(3).SelectMany(WithFaceNormal) : own);
            if (skin is not null)
            {
                var bones = primitive.GetVertexAccessor("JOINTS_0").AsVector4Array();
                var weights = primitive.GetVertexAccessor("WEIGHTS_0").AsVector4Array();
                influences.AddRange(sources.Select(source => new BoneInfluence(bones[source], weights[source])));
            }
        }

        var result = new Mesh();
        result.Set([.. vertices], parts[0]);
        foreach (int[] part in parts.Skip(1))
        {
            result.BeginPart();
            result.AddIndices(part);
        }

        if (skin is not null)
        {
            result.SetSkin([.. influences], [.. skin.InverseBindMatrices.Select(Mirror.Of)]);
        }

        return result;
    }

    private static Vertex[] ReadVertices(Gltf.MeshPrimitive primitive)
    {
        var normals = primitive.GetVertexAccessor("NORMAL")?.AsVector3Array();
        var colors = primitive.GetVertexAccessor("COLOR_0")?.AsColorArray();
        var uvs = primitive.GetVertexAccessor("TEXCOORD_0")?.AsVector2Array();
        var secondUvs = primitive.GetVertexAccessor("TEXCOORD_1")?.AsVector2Array();
        return
        [
            .. primitive.GetVertexAccessor("POSITION").AsVector3Array().Select((position, index) => new Vertex(
                Mirror.Of(position),
                FromBottom(uvs?[index]),
                (Color)ModelConverter.Displayed(colors?[index] ?? Vector4.One),
                Mirror.Of(normals?[index] ?? default),
                FromBottom(secondUvs?[index]))),
        ];
    }

    /// <summary>
    /// Turns v round, so 0.25 from the top becomes 0.75 from the bottom. A missing coordinate
    /// becomes zero.
    /// </summary>
    private static Vector2 FromBottom(Vector2? uv) => uv is { } known ? known with { Y = 1 - known.Y } : default;

    private static IEnumerable<Vertex> WithFaceNormal(Vertex[] triangle)
    {
        // A triangle without area has a zero cross product, which Normalize would turn into NaN,
        // so it points up instead.
        var normal = Vector3.Cross(triangle[1].Position - triangle[0].Position, triangle[2].Position - triangle[0].Position);
        return triangle.Select(vertex => vertex with { Normal = normal == default ? Vector3.UnitY : Vector3.Normalize(normal) });
    }
}
