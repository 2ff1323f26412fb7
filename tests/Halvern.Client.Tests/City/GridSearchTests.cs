/*
 * Checks the grid search against an independent answer: a flood fill over the same random cells.
 * Grid builds the cells, Flood collects what can be reached from a start, and CanStep holds the
 * single step rule, used both to flood and to check a returned route step by step.
 */
using System.Numerics;
using Halvern.City;
using Halvern.Engine;
using Halvern.TestKit;

namespace Halvern.Client.Tests.City;

public class GridSearchTests : EngineTest
{
    private const int Size = 12;

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_route_is_found_exactly_when_a_flood_finds_one_and_never_crosses_a_wall(bool straightOnly)
    {
        // A fixed seed gives the same walls and starts on each run, so a failing trial can be
        // repeated.
        Rng.Seed(7);
        for (int trial = 0; trial < 100; trial++)
        {
            GridAStar<PathBlockNode, object?> grid = Grid((_, _) => Rng.Value < 0.4f);
            PathBlockNode start = grid.SearchSpace[Rng.Range(0, Size), Rng.Range(0, Size)];
            HashSet<PathBlockNode> reached = Flood(grid, start, straightOnly);
            foreach (PathBlockNode end in grid.SearchSpace)
            {
                // The start may itself be a wall. Flood still counts it as reached, so the search
                // has to agree and let a route leave a wall.
                PathBlockNode[]? route = grid.Search(new(start.x, start.y), new(end.x, end.y), null, straightOnly)?.ToArray();
                Assert.Equal(reached.Contains(end), route is not null);
                if (route is not null)
                {
                    Assert.Equal((start, end), (route[0], route[^1]));
                    Assert.All(route.Zip(route.Skip(1)), step => Assert.True(CanStep(step.First, step.Second, straightOnly)));
                }
            }
        }
    }

    [Fact]
    public void Coordinates_are_cut_to_cells_and_open_ground_is_crossed_directly()
    {
        // The start (2.9, 3.9) becomes cell (2, 3), not (3, 4), and three diagonal steps then lead
        // to (5, 6).
        LinkedList<PathBlockNode> route = Grid((_, _) => false).Search(new Vector2(2.9f, 3.9f), new(5, 6), null, false)!;
        Assert.Equal([(2, 3), (3, 4), (4, 5), (5, 6)], route.Select(cell => (cell.x, cell.y)));
    }

    [Fact]
    public void A_grid_with_a_hole_is_refused() =>
        Assert.Throws<ArgumentException>(() => new GridAStar<PathBlockNode, object?>(new PathBlockNode[1, 1]));

    private static GridAStar<PathBlockNode, object?> Grid(Func<int, int, bool> isWall)
    {
        var cells = new PathBlockNode[Size, Size];
        for (int i = 0; i < cells.Length; i++)
        {
            (int x, int y) = Math.DivRem(i, Size);
            cells[x, y] = new PathBlockNode(x, y, isWall(x, y), Vector3.Zero);
        }

        return new(cells);
    }

    private static bool CanStep(PathBlockNode from, PathBlockNode to, bool straightOnly)
    {
        (int x, int y) = (Math.Abs(from.x - to.x), Math.Abs(from.y - to.y));
        // A diagonal neighbour differs by (1, 1): the sum is 2, so it fails when only straight
        // steps count, while the maximum is 1, so it passes otherwise. Staying put gives 0 and is
        // no step.
        return !to.IsWall && (straightOnly ? x + y : Math.Max(x, y)) == 1;
    }

    private static HashSet<PathBlockNode> Flood(GridAStar<PathBlockNode, object?> grid, PathBlockNode start, bool straightOnly)
    {
        List<PathBlockNode> reached = [start];
        // The list grows while it is walked, so it doubles as the queue. Except drops cells
        // already listed, which is why the loop ends.
        for (int i = 0; i < reached.Count; i++)
        {
            reached.AddRange([.. grid.SearchSpace.Cast<PathBlockNode>().Where(to => CanStep(reached[i], to, straightOnly))
                .Except(reached)]);
        }

        return [.. reached];
    }
}
