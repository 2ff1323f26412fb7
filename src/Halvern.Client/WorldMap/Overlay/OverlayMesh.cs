using System.Numerics;
using Halvern.Engine;
using Halvern.Engine.Rendering;

namespace Halvern.WorldMap;

/// <summary>What the two overlays share: a mesh of quads that is refilled in place.</summary>
internal static class OverlayMesh
{
    private static readonly int[] QuadIndices = [0, 1, 2, 2, 3, 0];

    public static void AddQuad(Mesh mesh, ReadOnlySpan<Vector3> corners, ReadOnlySpan<Vector2> uvs)
    {
        int first = mesh.VertexCount;
        Span<Vertex> vertices = mesh.AddVertices(corners.Length);
        for (int i = 0; i < vertices.Length; i++)
        {
            vertices[i] = new Vertex(corners[i], uvs[i], Color32.White);
        }

        mesh.AddIndices(QuadIndices, first);
    }

    /// <summary>Has the owner's object draw the mesh.</summary>
    public static MeshVisual Show(Component owner, Mesh mesh)
    {
        MeshVisual visual = owner.GetComponent<MeshVisual>()
            ?? throw new InvalidOperationException($"\"{owner.Name}\" has no mesh visual.");
        visual.Mesh = mesh;
        return visual;
    }
}
