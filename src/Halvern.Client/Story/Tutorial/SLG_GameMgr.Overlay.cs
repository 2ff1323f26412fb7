/*
 * Draws the placement grid from CellData. InitGrid builds the mesh once per grid size, and later
 * changes rewrite only the texture coordinates of single squares. StartShowGrid repaints all cells
 * and shows the grid, SetBuildInfo then moves the shading along with the building being placed,
 * and StopShowGrid hides it. The shading exists only in the mesh, so CellData keeps the real
 * occupancy and serves to restore each square.
 */
using System.Numerics;
using Halvern.Engine;
using Halvern.Engine.Rendering;

namespace Halvern.Story;

// The overlay is a square per cell, which shows its state as one quarter of the grid's texture.
public sealed partial class SLG_GameMgr
{
    private const int m_cell_size = 1;

    // Half the side of a drawn square, which leaves a line between neighbours.
    private const float m_vert_offset = m_cell_size * 0.96f * 0.5f;
    private const int CornersPerCell = 4;

    /// <summary>
    /// The four lists name their corners in the order of CornerDirections; changing one order alone
    /// would turn or twist the picture.
    /// </summary>
    private static readonly Vector2[] none_uvs = [new(0, 0), new(0, 0.45f), new(0.45f, 0.45f), new(0.45f, 0)];
    private static readonly Vector2[] normal_uvs = [new(0, 0.55f), new(0, 1), new(0.45f, 1), new(0.45f, 0.55f)];
    private static readonly Vector2[] valid_uvs = [new(0.55f, 0), new(0.55f, 0.45f), new(1, 0.45f), new(1, 0)];
    private static readonly Vector2[] invalid_uvs = [new(0.55f, 0.55f), new(0.55f, 1), new(1, 1), new(1, 0.55f)];
    private static readonly Vector3[] CornerDirections = [new(-1, 0, -1), new(-1, 0, 1), new(1, 0, 1), new(1, 0, -1)];

    private readonly List<int> shadeMaskList = [];
    private Mesh? m_mesh;
    private MeshVisual? m_meshRender;

    public Vector3[] VertexList => m_mesh.OrNull()?.Positions ?? [];

    public int[] TriangleList => m_mesh.OrNull()?.Triangles ?? [];

    public Vector2[] UVList => m_mesh.OrNull()?.Uvs ?? [];

    /// <summary>Builds the overlay, hidden, on the first mesh holder under "cell_root".</summary>
    public void InitGrid()
    {
        m_mesh.OrNull()?.DestroyNow();
        m_mesh = new Mesh { Name = "Placement grid" };
        // SetUvs finds a square by IndexOf, so the squares must be added row by row, with x
        // running fastest.
        foreach ((int x, int y) in Ground)
        {
            AddSquare(m_mesh, new Vector3(x, 0, y) * m_cell_size);
        }

        shadeMaskList.Clear();
        m_meshRender = Scene.Find("cell_root")?.GetComponentInChildren<MeshVisual>(includeInactive: true);
        m_meshRender.OrNull()?.Mesh = m_mesh;
        StopShowGrid();
    }

    public void StartShowGrid()
    {
        m_meshRender.OrNull()?.Enabled = true;
        foreach ((int x, int y) in Ground)
        {
            SetUvs(IndexOf(x, y), CellData[x, y]);
        }

        // The repaint above has already removed the old shading.
        shadeMaskList.Clear();
    }

    public void StopShowGrid() => m_meshRender.OrNull()?.Enabled = false;

    /// <summary>
    /// Moves the shading to the cells under a building being placed. It touches only those and the ones before.
    /// </summary>
    public void SetBuildInfo(SceneEventListener2 listener)
    {
        foreach (int index in shadeMaskList)
        {
            // Undoes IndexOf: in a grid 5 wide, index 13 is x = 3, y = 2.
            SetUvs(index, CellData[index % m_width, index / m_width]);
        }

        shadeMaskList.Clear();
        foreach ((int x, int y) in CellArea.Under(listener).Within(Ground))
        {
            // A cell in any other state, such as the Invalid of an editor overlap, keeps its
            // picture.
            if (CellData[x, y] is CellType.CanBuild or CellType.CantBuild)
            {
                SetUvs(IndexOf(x, y), CellData[x, y] == CellType.CanBuild ? CellType.Valid : CellType.Invalid);
            }

            shadeMaskList.Add(IndexOf(x, y));
        }
    }

    public void SetUvs(int index, CellType type)
    {
        if (!m_mesh.IsAlive())
        {
            return;
        }

        // Square 13 owns vertices 52 to 55.
        Span<Vertex> corners = m_mesh.EditVertices().Slice(index * CornersPerCell, CornersPerCell);
        Vector2[] uvs = GetUvsByType((int)type);
        for (int i = 0; i < CornersPerCell; i++)
        {
            corners[i].Uv = uvs[i];
        }
    }

    public Vector2[] GetUvsByType(int type) => type switch
    {
        (int)CellType.CantBuild => none_uvs,
        (int)CellType.CanBuild => normal_uvs,
        (int)CellType.Valid => valid_uvs,
        _ => invalid_uvs,
    };

    private static void AddSquare(Mesh mesh, Vector3 centre)
    {
        int first = mesh.VertexCount;
        Span<Vertex> corners = mesh.AddVertices(CornersPerCell);
        for (int i = 0; i < CornersPerCell; i++)
        {
            // The picture chosen here is provisional, as StartShowGrid sets the right one for each
            // cell before its shading begins.
            corners[i] = new Vertex(centre + (CornerDirections[i] * m_vert_offset), valid_uvs[i], Color.White, Vector3.UnitY);
        }

        // Two triangles share the diagonal from corner 0 to corner 2.
        mesh.AddIndices([0, 1, 2, 2, 3, 0], first);
    }

    private int IndexOf(int x, int y) => x + (y * m_width);
}
