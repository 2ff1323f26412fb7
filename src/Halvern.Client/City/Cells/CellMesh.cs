using System.Numerics;
using Halvern.Engine;
using Halvern.Engine.Rendering;
using static Halvern.City.CityCellMgr;

namespace Halvern.City;

/// <summary>
/// A flat mesh with a quad for each cell of a grid. A cell's state is the quarter of the texture that its quad shows.
/// </summary>
/// <param name="isCentred">Whether cell (0, 0) is in the middle, not in the corner.</param>
internal sealed class CellMesh(bool isCentred)
{
    private const int Corners = 4;

    // A tenth is left between the quarters, so that filtering does not mix them.
    private const float QuarterSize = 0.45f;
    private const float SecondQuarter = 0.55f;

    private static readonly Vector2[] none_uvs = Quarter(0f, 0f);
    private static readonly Vector2[] normal_uvs = Quarter(0f, SecondQuarter);
    private static readonly Vector2[] valid_uvs = Quarter(SecondQuarter, 0f);
    private static readonly Vector2[] invalid_uvs = Quarter(SecondQuarter, SecondQuarter);
    private static readonly int[] s_quadIndices = [0, 1, 2, 2, 3, 0];

    private Vector3[] Vertices = [];
    private int[] Triangles = [];
    private Vector2[] UV = [];
    private int m_cell_size = 1;
    private int m_width = 1;
    private int m_height = 1;
    private float m_vert_offset;

    public Mesh Mesh { get; } = new();

    private int FirstX => isCentred ? -(m_width / 2) : 0;

    private int FirstZ => isCentred ? -(m_height / 2) : 0;

    public static ReadOnlySpan<Vector2> UvsOf(int type) => (EnumCellStatus)type switch
    {
        EnumCellStatus.None => none_uvs,
        EnumCellStatus.Normal => normal_uvs,
        EnumCellStatus.Valid => valid_uvs,
        _ => invalid_uvs,
    };

    public static Color ColorOf(int type) => (EnumCellStatus)type switch
    {
        EnumCellStatus.None => new Color(0f, 0f, 0f, 0f),
        EnumCellStatus.Normal => new Color(0.81f, 0.855f, 0.67f, 0.5f),
        EnumCellStatus.Valid => new Color(0.325f, 0.878f, 0.176f, 0.4f),
        _ => new Color(0.85f, 0.337f, 0.337f, 0.5f),
    };

    /// <summary>
    /// Builds the grid anew, all in the normal state. A quad's side is <paramref name="gap"/> times its cell's.
    /// </summary>
    public void Build(int width, int height, int size, float gap)
    {
        int cells = width * height;
        (Vertices, UV, Triangles) =
            (new Vector3[Corners * cells], new Vector2[Corners * cells], new int[s_quadIndices.Length * cells]);
        (m_width, m_height, m_cell_size, m_vert_offset) = (width, height, size, size * gap * 0.5f);
        for (int i = 0; i < cells; i++)
        {
            AddSquare(i, FirstX + (i % width), FirstZ + (i / width));
        }

        Mesh.Clear();
        (Mesh.Positions, Mesh.Triangles, Mesh.Uvs) = (Vertices, Triangles, UV);
    }

    public void AddSquare(int index, int x, int z)
    {
        (float left, float right) = ((x * m_cell_size) - m_vert_offset, (x * m_cell_size) + m_vert_offset);
        (float near, float far) = ((z * m_cell_size) - m_vert_offset, (z * m_cell_size) + m_vert_offset);
        ReadOnlySpan<Vector3> corners = [new(left, 0f, near), new(left, 0f, far), new(right, 0f, far), new(right, 0f, near)];
        corners.CopyTo(Vertices.AsSpan(Corners * index));
        for (int i = 0; i < s_quadIndices.Length; i++)
        {
            Triangles[(s_quadIndices.Length * index) + i] = (Corners * index) + s_quadIndices[i];
        }

        SetUvs(index, (int)EnumCellStatus.Normal);
    }

    public void SetUvs(int index, int type) => UvsOf(type).CopyTo(UV.AsSpan(Corners * index));

    public void UpdateUV(IReadOnlyList<int> ids, IReadOnlyList<int> states)
    {
        for (int i = 0; i < ids.Count; i++)
        {
            (int x, int z) = GridId.Split(ids[i]);
            SetUvs(x - FirstX + (m_width * (z - FirstZ)), states[i]);
        }

        Mesh.Uvs = UV;
    }

    private static Vector2[] Quarter(float u, float v) =>
        [new(u, v), new(u, v + QuarterSize), new(u + QuarterSize, v + QuarterSize), new(u + QuarterSize, v)];
}
