/*
 * Checks the city's building grid by reading the texture coordinates of its mesh, since a cell's
 * tint is the part of the texture it shows. The grid finds the cell_item object that the
 * constructor makes, so that must exist before Init. CityCellMgr, CityCell and CityEditCell are
 * three ways into the same grid and mesh.
 */
using System.Numerics;
using Halvern.City;
using Halvern.Engine;
using Halvern.Engine.Rendering;

namespace Halvern.Client.Tests.City;

public class CellTests : ClientTest
{
    private static readonly Vector2 None = Vector2.Zero;
    private static readonly Vector2 Normal = new(0f, 0.55f);
    private static readonly Vector2 Valid = new(0.55f, 0f);
    private static readonly Vector2 Invalid = new(0.55f, 0.55f);

    private readonly MeshVisual _visual;

    public CellTests() => _visual = new SceneObject("cell_item").AddComponent<MeshVisual>();

    /// <summary>
    /// A cell has four vertices, so taking every fourth coordinate gives one tint per cell, in mesh
    /// order.
    /// </summary>
    private Vector2[] FirstCorners => [.. _visual.Mesh!.Uvs.Where((_, i) => i % 4 == 0)];

    [Fact]
    public void A_footprint_tints_its_cells_and_frees_those_of_the_last()
    {
        CityCellMgr cells = CityCellMgr.Instatnce;
        cells.Init(2, 2);
        // No cell of a 2 by 2 grid has the id 77. It is logged once and the other ids are tinted
        // all the same.
        cells.UpdateEditCell(false, Set(10000), Set(10000, 1, 77));
        Assert.Equal([Normal, Valid, Invalid, Normal], FirstCorners);
        Assert.Contains("不存在的节点:77", Assert.Single(LoggedErrors));

        Dictionary<int, bool> blocked = Set(10001);
        // The cells of the previous call return to Normal though they are not named again, and
        // with true the blocked cell shows None.
        cells.UpdateEditCell(true, Set(), blocked);
        Assert.Equal([Normal, Normal, Normal, None], FirstCorners);

        cells.SetEditCell();
        Assert.All(FirstCorners, corner => Assert.Equal(Normal, corner));
        // The grid keeps the caller's own dictionary and empties it here, so a caller must not
        // expect its contents to survive.
        Assert.Empty(blocked);
    }

    [Fact]
    public void The_scene_component_draws_on_the_shared_grid()
    {
        _visual.SceneObject.AddComponent<CityCell>();
        CityCell cells = CityCell.Instatnce!;
        cells.Init(2, 1);

        cells.UpdateEditCell(false, Set(cells.GetGridIdByCoord(1, 0)), Set());

        Assert.Equal([Normal, Valid], FirstCorners);
    }

    [Fact]
    public void The_edit_grid_counts_from_its_middle()
    {
        CityEditCell cells = _visual.SceneObject.AddComponent<CityEditCell>();
        cells.InitEditCell(3, 3, 2, 0.5f);
        // A coordinate of -1 is written as 1001, which gives 1001 * 10000 + 1001. The id 0 is the
        // middle cell, fifth of the nine, hence the tint at index 4 below.
        Assert.Equal(10011001, CityCellMgr.Instatnce.GetGridIdByCoord(-1, -1));
        cells.UpdateUV([10011001, 0], [3, 2]);
        Assert.Equal([Invalid, Normal, Normal, Normal, Valid], FirstCorners[..5]);
        Assert.Equal(new Vector3(-2.5f, 0f, -2.5f), _visual.Mesh!.Positions[0]);
    }

    /// <summary>
    /// The grid takes dictionaries, but these tests use them as sets: the keys matter and the
    /// values are all true.
    /// </summary>
    private static Dictionary<int, bool> Set(params int[] ids) => ids.ToDictionary(id => id, _ => true);
}
