/*
 * Holds a mesh's vertices, indices and bone influences in buffers, tied together by a vertex
 * array. The constructor describes the vertex layout once, and Bind fills the buffers whenever the
 * mesh's version differs from the one last sent. After Bind the mesh is ready for DrawElements.
 */
using System.Numerics;
using System.Runtime.InteropServices;
using Halvern.Engine.Rendering;

namespace Halvern.Desktop;

/// <summary>A mesh on the graphics card.</summary>
internal sealed unsafe class GpuMesh : IDisposable
{
    private const int BonesAttribute = 5;
    private const int WeightsAttribute = 6;

    private readonly uint _array = Gl.Create(Gl.GenVertexArrays);
    private readonly uint _vertices = Gl.Create(Gl.GenBuffers);
    private readonly uint _indices = Gl.Create(Gl.GenBuffers);
    private uint _influences;
    /// <summary>
    /// Null until the first upload, so that any version counts as new.
    /// </summary>
    private int? _version;

    public GpuMesh()
    {
        Gl.BindVertexArray(_array);
        // Must precede Describe: each attribute remembers the buffer that is bound when it is
        // pointed.
        Gl.BindBuffer(Gl.ArrayBuffer, _vertices);
        Describe(0, 3, Gl.Float, nameof(Vertex.Position));
        Describe(1, 2, Gl.Float, nameof(Vertex.Uv));
        Describe(2, 4, Gl.UnsignedByte, nameof(Vertex.Color));
        Describe(3, 3, Gl.Float, nameof(Vertex.Normal));
        Describe(4, 2, Gl.Float, nameof(Vertex.Uv2));

        static void Describe(uint attribute, int count, uint type, string field) =>
            Point(attribute, count, type, sizeof(Vertex), Marshal.OffsetOf<Vertex>(field));
    }

    /// <summary>Makes the mesh the one that is drawn; true when it had changed and was sent again.</summary>
    public bool Bind(Mesh mesh)
    {
        // Comes before the uploads too, because the vertex array records the index buffer;
        // otherwise that would be attached to another mesh.
        Gl.BindVertexArray(_array);
        if (_version == mesh.Version)
        {
            return false;
        }

        // A mesh that is sent a second time is taken for one that keeps changing.
        var usage = _version is null ? Gl.StaticDraw : Gl.StreamDraw;
        _version = mesh.Version;
        Fill(Gl.ArrayBuffer, _vertices, mesh.Vertices, usage);
        Fill(Gl.ElementArrayBuffer, _indices, mesh.Indices, usage);
        if (mesh.Influences.Length > 0)
        {
            _influences = _influences != 0 ? _influences : Gl.Create(Gl.GenBuffers);
            Fill<BoneInfluence>(Gl.ArrayBuffer, _influences, mesh.Influences, usage);
            // Uses the buffer that Fill has just left bound. Four floats of bones take 16 bytes,
            // so the weights start at byte 16.
            Point(BonesAttribute, 4, Gl.Float, sizeof(BoneInfluence), 0);
            Point(WeightsAttribute, 4, Gl.Float, sizeof(BoneInfluence), sizeof(Vector4));
        }

        return true;
    }

    public void Dispose()
    {
        Gl.Delete(Gl.DeleteVertexArrays, _array);
        Gl.Delete(Gl.DeleteBuffers, _vertices);
        Gl.Delete(Gl.DeleteBuffers, _indices);
        Gl.Delete(Gl.DeleteBuffers, _influences);
    }

    private static void Point(uint attribute, int count, uint type, int stride, nint offset)
    {
        Gl.EnableVertexAttribArray(attribute);
        // Bytes are scaled to the range 0 to 1, so 255 arrives as 1; floats arrive as they are.
        Gl.VertexAttribPointer(attribute, count, type, type == Gl.UnsignedByte ? 1 : 0, stride, offset);
    }

    private static void Fill<T>(uint target, uint buffer, ReadOnlySpan<T> items, uint usage)
        where T : unmanaged
    {
        Gl.BindBuffer(target, buffer);
        fixed (T* data = items)
        {
            Gl.BufferData(target, items.Length * sizeof(T), data, usage);
        }
    }
}
