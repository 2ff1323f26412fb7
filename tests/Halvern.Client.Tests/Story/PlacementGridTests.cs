/*
 * Checks the building grid: which cells a building takes and gives back, how the squares are
 * shaded while one is being placed, and how the camera turns. The constructor sizes the grid to 20
 * by 10, and the tests put buildings on it with Stand. Cells reads the grid's cell states, while
 * FirstSquares reads the shading back from the mesh's texture coordinates.
 */
using System.Numerics;
using Halvern.Engine;
using Halvern.Engine.Rendering;
using Halvern.Story;

namespace Halvern.Client.Tests.Story;

public sealed class PlacementGridTests : ClientTest
{
    private readonly SLG_GameMgr _grid;

    public PlacementGridTests()
    {
        _grid = SLG_GameMgr.GetInstance();
        _grid.SetWorldSize(20, 10);
    }

    /// <summary>
    /// A width of 2 round centre 3 covers columns 2 and 3. A width of 3 round 4.7 snaps to columns
    /// 3 to 5. At 20,0 the footprint hangs over two edges and only 19,0 is left.
    /// </summary>
    [Theory]
    [InlineData(3, 3, 2, 2, "2,2 2,3 3,2 3,3")]
    [InlineData(4.7f, 2.2f, 3, 1, "3,2 4,2 5,2")]
    [InlineData(20, 0, 2, 2, "19,0")]
    public void ABuildingOccupiesItsSnappedFootprintWithinTheGrid(float x, float y, int width, int depth, string cells)
    {
        Stand(1, x, y, width, depth);
        Assert.Equal(cells, Cells(CellType.CantBuild));
    }

    [Fact]
    public void ABuildingFreesOnlyWhatItMarkedAndNoOtherCovers()
    {
        var (kept, moved) = (Stand(1, 3, 3), Stand(1, 4, 3));
        var refused = Stand(1, 3, 3, operation: OperationType.建造);
        Assert.True(kept.CheckIsOverlap(moved));
        // The building was marked at columns 3 and 4 and now stands at 2 and 3. A release worked
        // out from the new centre alone would leave 4,2 and 4,3 taken, and one that ignored the
        // other building would free cells of kept.
        moved.SetCenterPos(new Vector2(3, 4));

        refused.SceneObject.DestroyNow();
        moved.SceneObject.DestroyNow();

        Assert.Equal("2,2 2,3 3,2 3,3", Cells(CellType.CantBuild));
    }

    [Fact]
    public void TheShadingFollowsABuildingBeingPlaced()
    {
        // The 200 squares have four vertices and six triangle indices each.
        Assert.Equal((800, 1200), (_grid.VertexList.Length, _grid.TriangleList.Length));
        Stand(1, 1, 1);
        var placed = Stand(2, 2, 0, 2, 1, OperationType.建造);
        _grid.StartShowGrid();
        _grid.SetBuildInfo(placed);
        Assert.False(_grid.CheckCanBuild(placed));
        // The placed building covers 1,0 and 2,0. The first is taken by the standing one and turns
        // Invalid, the second is free and turns Valid.
        Assert.Equal([CellType.CantBuild, CellType.Invalid, CellType.Valid, CellType.CanBuild], FirstSquares());

        placed.SetCenterPos(new Vector2(4, 0));
        _grid.SetBuildInfo(placed);
        Assert.True(_grid.CheckCanBuild(placed));
        Assert.Equal([CellType.CantBuild, CellType.CantBuild, CellType.CanBuild, CellType.Valid], FirstSquares());
    }

    [Fact]
    public void EditorModeShowsOverlapsAsInvalid()
    {
        _grid.isEditorMode = true;
        Stand(1, 3, 3);
        Stand(2, 4, 4);
        Assert.Equal("", Cells(CellType.CantBuild));

        _grid.ShowGridOnEditorMode();
        // The footprints span 2 to 3 and 3 to 4 on both axes, so they share one cell.
        Assert.Equal("3,3", Cells(CellType.Invalid));
    }

    [Fact]
    public void TheCameraTurnsRoundThePointItLooksAt()
    {
        var view = new SceneObject("camera") { Tag = Camera.MainTag }.AddComponent<Camera>().Transform;
        (view.Position, view.Angles) = (new Vector3(0, 10, -10), new Vector3(45, 0, 0));
        _grid.RotateCameraView(90);

        Assert.Equal(0, Vector3.Distance(new Vector3(-10, 10, 0), view.Position), 0.01f);
    }

    private static SceneEventListener2 Stand(
        int id, float x, float y, int width = 2, int depth = 2, OperationType operation = OperationType.无)
    {
        // The fields are set before the frame runs, so the building registers with its final
        // place, size and operation.
        var building = new SceneObject("building").AddComponent<SceneEventListener2>();
        (building.BuildingId, building.CenterPos, building.curOperation) = (id, new Vector2(x, y), operation);
        (building.xSize, building.ySize) = (width, depth);
        Frames();
        return building;
    }

    /// <summary>
    /// Four coordinates make a square, and the squares run along x first. Single throws if no
    /// state, or more than one, has these coordinates.
    /// </summary>
    private IEnumerable<CellType> FirstSquares() => _grid.UVList.Chunk(4).Take(4)
        .Select(quad => Enum.GetValues<CellType>().Single(state => _grid.GetUvsByType((int)state).SequenceEqual(quad)));

    private string Cells(CellType state) => string.Join(
        " ",
        from x in Enumerable.Range(0, 20)
        from y in Enumerable.Range(0, 10)
        where _grid.CellData[x, y] == state
        select $"{x},{y}");
}
