using System.Numerics;

namespace Halvern.Engine.Rendering;

/// <summary>
/// Triangles, clockwise seen from the front, in one or more parts that each take a material. It is sent to the
/// graphics card again only after a change, and refilling it (<see cref="Clear"/>, then the `Add` calls) allocates
/// nothing once it has been as large.
/// </summary>
[LuaExport]
public sealed partial class Mesh : Asset
{
    private static readonly int[] s_quadIndices = [0, 1, 2, 2, 3, 0];

    [Saved]
    private List<int> _partStarts = [0];
    private Vertex[] _vertices = [];
    private int[] _indices = [];
    private Bounds _bounds;
    private bool _boundsKnown;
    private int _validatedVersion = -1;
    private bool _valid;

    public int VertexCount { get; private set; }

    public int IndexCount { get; private set; }

    public int PartCount => _partStarts.Count;

    /// <summary>Whether the indices are pairs, drawn as lines of one pixel, and not triples.</summary>
    [Saved]
    public bool IsLines { get; set; }

    /// <summary>Goes up with every change.</summary>
    public int Version { get; private set; }

    [LuaHidden]
    public ReadOnlySpan<Vertex> Vertices => _vertices.AsSpan(0, VertexCount);

    [LuaHidden]
    public ReadOnlySpan<int> Indices => _indices.AsSpan(0, IndexCount);

    /// <summary>How many vertices it can hold before its room grows.</summary>
    [LuaHidden]
    public int VertexRoom => _vertices.Length;

    /// <summary>One for each vertex of a skinned mesh; otherwise empty.</summary>
    [Saved]
    [LuaHidden]
    public BoneInfluence[] Influences { get; private set; } = [];

    /// <summary>For each bone, from the mesh's space to the bone's in the pose that the mesh was made in.</summary>
    [Saved]
    [LuaHidden]
    public Matrix4x4[] BindPoses { get; private set; } = [];

    /// <summary>The box around the vertices. One that is set holds until they change.</summary>
    public Bounds Bounds
    {
        get
        {
            if (!_boundsKnown)
            {
                Bounds = Measure();
            }

            return _bounds;
        }

        set => (_bounds, _boundsKnown) = (value, true);
    }

    /// <summary>Whether there is something to draw, and no index points beyond the vertices.</summary>
    internal bool IsDrawable
    {
        get
        {
            if (_validatedVersion != Version)
            {
                _validatedVersion = Version;
                _valid = IndexCount > 0 && VertexCount > 0 && !Indices.ContainsAnyExceptInRange(0, VertexCount - 1);
            }

            return _valid;
        }
    }

    [Saved]
    private Vertex[] StoredVertices
    {
        get => Vertices.ToArray();
        set => (_vertices, VertexCount) = (value, value.Length);
    }

    [Saved]
    private int[] StoredIndices
    {
        get => Indices.ToArray();
        set => (_indices, IndexCount) = (value, value.Length);
    }

    public void Clear()
    {
        (VertexCount, Influences, BindPoses) = (0, [], []);
        ClearIndices();
        VerticesChanged();
    }

    /// <summary>
    /// Empties the mesh, and lets go of its room when that holds more than <paramref name="keptVertices"/> vertices, so that
    /// a mesh put aside for reuse does not keep the largest that it ever was.
    /// </summary>
    [LuaHidden]
    public void Clear(int keptVertices)
    {
        Clear();
        if (_vertices.Length > keptVertices)
        {
            (_vertices, _indices) = ([], []);
        }
    }

    /// <summary>Replaces everything, leaving one part.</summary>
    [LuaHidden]
    public void Set(ReadOnlySpan<Vertex> newVertices, ReadOnlySpan<int> newIndices)
    {
        Clear();
        Add(newVertices, newIndices);
    }

    /// <summary>Appends triangles whose indices count from the first of their own vertices.</summary>
    [LuaHidden]
    public void Add(ReadOnlySpan<Vertex> newVertices, ReadOnlySpan<int> newIndices)
    {
        AddIndices(newIndices, VertexCount);
        newVertices.CopyTo(AddVertices(newVertices.Length));
    }

    /// <summary>Gives the mesh room for that many vertices and indices in all, so that filling it up to them allocates nothing.</summary>
    internal void MakeRoom(int vertices, int indices)
    {
        if (_vertices.Length < vertices)
        {
            Array.Resize(ref _vertices, vertices);
        }

        if (_indices.Length < indices)
        {
            Array.Resize(ref _indices, indices);
        }
    }

    /// <summary>Appends room for vertices, which the caller must fill.</summary>
    [LuaHidden]
    public Span<Vertex> AddVertices(int count)
    {
        Growth.Reserve(ref _vertices, VertexCount + count);
        VertexCount += count;
        VerticesChanged();
        return _vertices.AsSpan(VertexCount - count, count);
    }

    /// <summary>Appends indices to the last part, adding <paramref name="firstVertex"/> to each.</summary>
    [LuaHidden]
    public void AddIndices(ReadOnlySpan<int> newIndices, int firstVertex = 0)
    {
        Growth.Reserve(ref _indices, IndexCount + newIndices.Length);
        foreach (var index in newIndices)
        {
            _indices[IndexCount++] = firstVertex + index;
        }

        Version++;
    }

    /// <summary>Appends two triangles; the corners run clockwise, usually from the bottom left.</summary>
    [LuaHidden]
    public void AddQuad(in Vertex a, in Vertex b, in Vertex c, in Vertex d) => Add([a, b, c, d], s_quadIndices);

    /// <summary>Appends an upright rectangle at z = 0, facing -z.</summary>
    [LuaHidden]
    public void AddQuad(Vector2 min, Vector2 max, Vector2 uvMin, Vector2 uvMax, Color32 color) => AddQuad(
        new Vertex(new Vector3(min, 0), uvMin, color, -Vector3.UnitZ),
        new Vertex(new Vector3(min.X, max.Y, 0), new Vector2(uvMin.X, uvMax.Y), color, -Vector3.UnitZ),
        new Vertex(new Vector3(max, 0), uvMax, color, -Vector3.UnitZ),
        new Vertex(new Vector3(max.X, min.Y, 0), new Vector2(uvMax.X, uvMin.Y), color, -Vector3.UnitZ));

    /// <summary>The vertices, to change in place.</summary>
    [LuaHidden]
    public Span<Vertex> EditVertices()
    {
        VerticesChanged();
        return _vertices.AsSpan(0, VertexCount);
    }

    /// <summary>Starts another part: the indices added from now on take the next material.</summary>
    public void BeginPart() => _partStarts.Add(IndexCount);

    [LuaHidden]
    public (int FirstIndex, int IndexCount) GetPart(int part) =>
        (_partStarts[part], (part + 1 < PartCount ? _partStarts[part + 1] : IndexCount) - _partStarts[part]);

    [LuaHidden]
    public void SetSkin(BoneInfluence[] influences, Matrix4x4[] bindPoses)
    {
        ArgumentOutOfRangeException.ThrowIfNotEqual(influences.Length, VertexCount);
        ArgumentOutOfRangeException.ThrowIfGreaterThan(bindPoses.Length, ShaderSource.MaxBones);
        (Influences, BindPoses) = (influences, bindPoses);
        Version++;
    }

    private void ClearIndices()
    {
        IndexCount = 0;
        _partStarts.RemoveRange(1, _partStarts.Count - 1);
    }

    private void VerticesChanged()
    {
        _boundsKnown = false;
        Version++;
    }

    private Bounds Measure()
    {
        var min = VertexCount > 0 ? _vertices[0].Position : default;
        var max = min;
        foreach (ref readonly var vertex in Vertices)
        {
            min = Vector3.Min(min, vertex.Position);
            max = Vector3.Max(max, vertex.Position);
        }

        return Bounds.FromCorners(min, max);
    }
}
