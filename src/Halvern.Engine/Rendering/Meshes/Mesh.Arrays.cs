using System.Numerics;

namespace Halvern.Engine.Rendering;

// One array per attribute, for code that builds a mesh once. Each getter returns a copy.
public sealed partial class Mesh
{
    private delegate void Writer<T>(ref Vertex vertex, T value);

    /// <summary>Setting these decides the number of vertices; new ones are white.</summary>
    public Vector3[] Positions
    {
        get => Read(vertex => vertex.Position);
        set
        {
            VertexCount = Math.Min(VertexCount, value.Length);
            AddVertices(value.Length - VertexCount).Fill(new Vertex { Color = Color32.White });
            Write(value, (ref vertex, position) => vertex.Position = position);
        }
    }

    public Vector2[] Uvs
    {
        get => Read(vertex => vertex.Uv);
        set => Write(value, (ref vertex, uv) => vertex.Uv = uv);
    }

    /// <summary>The second texture coordinates, which light maps use.</summary>
    public Vector2[] SecondUvs
    {
        get => Read(vertex => vertex.Uv2);
        set => Write(value, (ref vertex, uv) => vertex.Uv2 = uv);
    }

    public Vector3[] Normals
    {
        get => Read(vertex => vertex.Normal);
        set => Write(value, (ref vertex, normal) => vertex.Normal = normal);
    }

    public Color[] Colors
    {
        get => Read(vertex => (Color)vertex.Color);
        set => Write(value, (ref vertex, color) => vertex.Color = color);
    }

    /// <summary>The indices of all parts. Setting them leaves one part.</summary>
    public int[] Triangles
    {
        get => Indices.ToArray();
        set
        {
            ClearIndices();
            AddIndices(value);
        }
    }

    /// <summary>Gives each vertex the mean normal of its triangles, weighted by their areas.</summary>
    public void ComputeNormals()
    {
        var edited = EditVertices();
        foreach (ref var vertex in edited)
        {
            vertex.Normal = Vector3.Zero;
        }

        for (var i = 0; i + 2 < IndexCount; i += 3)
        {
            var (a, b, c) = (_indices[i], _indices[i + 1], _indices[i + 2]);
            var normal = Vector3.Cross(edited[b].Position - edited[a].Position, edited[c].Position - edited[a].Position);
            edited[a].Normal += normal;
            edited[b].Normal += normal;
            edited[c].Normal += normal;
        }

        foreach (ref var vertex in edited)
        {
            vertex.Normal = vertex.Normal == Vector3.Zero ? Vector3.UnitY : Vector3.Normalize(vertex.Normal);
        }
    }

    private T[] Read<T>(Func<Vertex, T> read) => [.. _vertices.Take(VertexCount).Select(read)];

    private void Write<T>(T[] values, Writer<T> write)
    {
        if (values.Length != VertexCount)
        {
            throw new ArgumentException($"The mesh has {VertexCount} vertices, not {values.Length}: set its positions first.");
        }

        var edited = EditVertices();
        for (var i = 0; i < values.Length; i++)
        {
            write(ref edited[i], values[i]);
        }
    }
}
