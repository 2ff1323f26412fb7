using System.Collections;
using System.Numerics;
using Halvern.Core;
using Halvern.Engine;
using Halvern.Lua;

namespace Halvern.City;

// The grid, and the two searches on it.
public sealed partial class NpcMgr
{
    private const int WanderCells = 200;
    private const int WanderCellsSpread = 100;

    private static readonly Point[] neighborDir = [new(1, 0), new(-1, 0), new(0, -1), new(0, 1)];

    private readonly Dictionary<int, SceneGrid> grid_info_dict = [];
    private readonly Queue<PathBlockNode> _frontier = [];
    private GridAStar<PathBlockNode, object?>? m_path_finders;
    private BasicNpcGridInfo grid_data = new();
    private Predicate<SceneGrid>? _walkableCell;

    /// <summary>Set until the grid changes: a resting wanderer asks again in every frame.</summary>
    private bool _isAllWalls;

    /// <summary>Sets the grid up from a <see cref="BasicNpcGridInfo"/> as JSON.</summary>
    public void InitBasicGridInfo(Hashtable param) =>
        SetUp(RecordJson.FromJson<BasicNpcGridInfo>(HostListeners.TextOf(param)) ?? new());

    /// <summary>Sets the grid up from arrays that have an element for each cell.</summary>
    public void InitBasicGridInfoNew(Hashtable param)
    {
        (int[] ids, int[] canWalk) = (ArrayOf<int>(param["grid_id_list"]), ArrayOf<int>(param["can_walk_list"]));
        (int[] xs, int[] ys) = (ArrayOf<int>(param["x_list"]), ArrayOf<int>(param["y_list"]));
        (float[] posX, float[] posY, float[] posZ) =
            (ArrayOf<float>(param["pos_x_list"]), ArrayOf<float>(param["pos_y_list"]), ArrayOf<float>(param["pos_z_list"]));
        IEnumerable<SceneGrid> cells = ids.Select((id, i) =>
            new SceneGrid
            {
                grid_id = id,
                x = xs[i],
                y = ys[i],
                can_walk = canWalk[i],
                position = new(posX[i], posY[i], posZ[i]),
            });
        SetUp(new BasicNpcGridInfo { size = Convert.ToInt32(param["size"]), grid_id_2_coord_list = [.. cells] });
    }

    /// <summary>Applies a <see cref="UserNpcGridInfo"/> as JSON. Soldiers on their way keep their routes.</summary>
    public void UpdateGridInfo(Hashtable param)
    {
        if (m_path_finders is null)
        {
            return;
        }

        _isAllWalls = false;
        foreach (UserGrid change in RecordJson.FromJson<UserNpcGridInfo>(HostListeners.TextOf(param))?.grid_id_list ?? [])
        {
            if (grid_info_dict.TryGetValue(change.id, out SceneGrid? cell))
            {
                m_path_finders.ChangeNodeProperty(cell.x, cell.y, cell.ToNode(change.status));
            }
        }
    }

    public LinkedList<PathBlockNode>? GenerateWalkPath(Vector2 start, Vector2 end, bool ignore_diagonal) =>
        m_path_finders?.Search(start, end, null, ignore_diagonal);

    /// <summary>A route for a stroll. It never has diagonal steps, whatever is asked for.</summary>
    public LinkedList<PathBlockNode>? GetRandomActivePath(int x, int y, bool ignore_diagonal) => FindPath_Fast(x, y, WanderCells);

    /// <summary>The flood fails only for want of a grid, so one try is as good as many.</summary>
    [LuaHidden]
    public LinkedList<PathBlockNode>? TryFindPath(int x, int y, bool ignore_diagonal) =>
        GetRandomActivePath(x, y, ignore_diagonal);

    /// <summary>
    /// Floods a random number of cells, from <paramref name="maxFindCount"/> up, and gives the route to the last.
    /// </summary>
    [LuaHidden]
    public LinkedList<PathBlockNode>? FindPath_Fast(int startX, int startY, int maxFindCount)
    {
        if (m_path_finders is null)
        {
            return null;
        }

        var route = new LinkedList<PathBlockNode>();
        Flood(startX, startY, maxFindCount, route, keptSteps: false);
        return route;
    }

    /// <summary>The flood, into a route that is empty and has a grid. Kept steps come from and go back to the spares.</summary>
    private void Flood(int startX, int startY, int maxFindCount, LinkedList<PathBlockNode> route, bool keptSteps)
    {
        GridAStar<PathBlockNode, object?> grid = m_path_finders!;
        foreach (PathBlockNode cell in grid.SearchSpace)
        {
            cell.Reset();
        }

        PathBlockNode start = grid.SearchSpace[startX, startY];
        start.layer = 0;
        _frontier.Clear();
        _frontier.Enqueue(start);
        PathBlockNode? last = null;
        for (int budget = Rng.Range(maxFindCount, maxFindCount + WanderCellsSpread); budget > 0 && _frontier.Count > 0; budget--)
        {
            last = _frontier.Dequeue();
            Spread(grid, last);
        }

        for (; last is not null; last = last.parent)
        {
            if (keptSteps)
            {
                route.AddFirst(RouteSteps.Take(last));
            }
            else
            {
                route.AddFirst(last);
            }
        }
    }

    /// <summary>The id of a random open cell; none, and a line in the log, when all are walls.</summary>
    [LuaHidden]
    public int? FindWalkablePoint()
    {
        List<SceneGrid> cells = grid_data.grid_id_2_coord_list;
        if (!_isAllWalls && !cells.Exists(IsWalkableCell))
        {
            _isAllWalls = true;
            Debuger.LogError("npc grid has no walkable cell");
        }

        while (!_isAllWalls)
        {
            SceneGrid drawn = Draw.OneOf(cells);
            if (IsWalkable(drawn.x, drawn.y))
            {
                return drawn.grid_id;
            }
        }

        return null;
    }

    private static T[] ArrayOf<T>(object? value) =>
        value is LuaTable table ? table.ToArray<T>() : [.. value as IEnumerable<T> ?? []];

    private static Vector3 VectorOf(object? value) =>
        value is LuaTable table ? table.To<Vector3>() : value as Vector3? ?? default;

    private Predicate<SceneGrid> IsWalkableCell => _walkableCell ??= cell => IsWalkable(cell.x, cell.y);

    private SceneGrid? DrawWalkableCell() => FindWalkablePoint() is { } id ? grid_info_dict[id] : null;

    // A wanderer may come from a larger grid that has since been replaced.
    private bool IsWalkable(int x, int y) => m_path_finders is { } grid && grid.Contains(x, y) && grid.TargetWalkable(x, y, null);

    private void Spread(GridAStar<PathBlockNode, object?> grid, PathBlockNode from)
    {
        foreach (Point step in neighborDir)
        {
            (int x, int y) = (from.x + step.X, from.y + step.Y);
            if (grid.Contains(x, y) && grid.SearchSpace[x, y] is { layer: PathBlockNode.Unvisited, IsWall: false } next)
            {
                (next.parent, next.layer) = (from, from.layer + 1);
                _frontier.Enqueue(next);
            }
        }
    }

    private void SetUp(BasicNpcGridInfo info)
    {
        var cells = new PathBlockNode[info.size, info.size];
        info.grid_id_2_coord_list.ForEach(cell => cells[cell.x, cell.y] = cell.ToNode(cell.can_walk));

        // First, because it refuses a grid with a hole, and the old one then stays whole.
        m_path_finders = new GridAStar<PathBlockNode, object?>(cells);
        (grid_data, _isAllWalls) = (info, false);
        grid_info_dict.Clear();
        info.grid_id_2_coord_list.ForEach(cell => grid_info_dict[cell.grid_id] = cell);
    }
}
