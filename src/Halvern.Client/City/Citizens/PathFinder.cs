using System.Numerics;

namespace Halvern.City;

/// <summary>
/// Chooses among the ready-made paths of one scene: it keeps walkers apart, leads those who want to leave to an open building,
/// and keeps all on their side of the train line while that is barred.
/// </summary>
public sealed class PathFinder
{
    /// <summary>Where a walker is said to be when nothing better is known.</summary>
    public const int DefaultPoint = 1;

    private const int FallbackDraws = 31;

    // Made with the finder, not when the line is first barred: a static field's would wait for its first reading.
    private readonly Predicate<int> _isLeft = static point => JudgeArea(point) == EnumArea.Left;
    private readonly Predicate<int> _isRight = static point => JudgeArea(point) == EnumArea.Right;

    public readonly List<Vector3> point_pos = [];
    public readonly Dictionary<int, List<int>> point_idx_2_path_idx = [];
    public readonly List<List<int>> path_list = [];

    /// <summary>For each point at a building, whether that is open.</summary>
    public readonly Dictionary<int, bool> building_point_idx = [];

    public readonly Dictionary<int, int> build_pos_id_to_point_idx = [];
    public readonly Dictionary<int, int> instance_id_2_path_idx = [];
    public readonly HashSet<int> occupy_path_idx_set = [];

    private readonly List<Vector3[]> _pathPositions = [];
    private readonly List<int> _buildingPaths = [];
    private readonly List<int> _freePaths = [];
    private readonly List<int> _crossingPaths = [];

    /// <summary>The two sides of the train line.</summary>
    public enum EnumArea
    {
        Left,
        Right,
    }

    /// <summary>A finder for a scene, with every building open.</summary>
    public static PathFinder Of(SceneConfig scene)
    {
        var finder = new PathFinder();
        finder.point_pos.AddRange(scene.vertex_list);
        finder.path_list.AddRange(scene.total_path_list.Select(entry => entry.path));
        finder._pathPositions.AddRange(finder.path_list.Select(path => path.Select(n => finder.point_pos[n - 1]).ToArray()));
        foreach (BuildPosId building in scene.build_pos_point_idx)
        {
            finder.build_pos_id_to_point_idx[building.build_id] = building.point_idx;
            finder.building_point_idx[building.point_idx] = true;
        }

        foreach (PointPathList point in scene.point_idx_path_idx_list)
        {
            finder.point_idx_2_path_idx[point.point_idx] = point.path_idx_list;
        }

        // A choice is made among the paths of one point, and no path is occupied twice over.
        int mostChoices = finder.point_idx_2_path_idx.Values.Select(paths => paths.Count).DefaultIfEmpty(0).Max();
        finder._buildingPaths.EnsureCapacity(mostChoices);
        finder._freePaths.EnsureCapacity(mostChoices);
        finder._crossingPaths.EnsureCapacity(mostChoices);
        finder.occupy_path_idx_set.EnsureCapacity(finder.path_list.Count);
        return finder;
    }

    /// <summary>Makes room for that many walkers at once, so that none taking a path needs more.</summary>
    public void Reserve(int walkers) => instance_id_2_path_idx.EnsureCapacity(walkers);

    /// <summary>Every city's streets are numbered to fit this table.</summary>
    public static EnumArea JudgeArea(int point) =>
        point is (>= 1 and <= 10) or (>= 16 and <= 20) or 22 or (>= 24 and <= 41) ? EnumArea.Left : EnumArea.Right;

    /// <summary>
    /// Chooses and occupies a walker's next path; empty when none starts at its point. All who take a path share its array.
    /// </summary>
    public Vector3[] GetPathList(
        int instanceId, int currentIdx, int lastIdx, bool find_build_point, out bool find_build_point_success, out int newLastIdx)
    {
        RemoveObjOccupyPath(instanceId);
        if (!point_idx_2_path_idx.TryGetValue(currentIdx, out List<int>? paths) || paths.Count == 0)
        {
            (find_build_point_success, newLastIdx) = (false, DefaultPoint);
            return [];
        }

        SortPaths(paths, currentIdx, lastIdx);
        find_build_point_success = find_build_point && _buildingPaths.Count > 0;
        List<int> choice = find_build_point_success ? _buildingPaths : _freePaths;
        int chosen = choice.Count > 0 ? Draw.OneOf(choice) : DrawFallback(paths);
        SetObjOccupyPath(instanceId, chosen);
        newLastIdx = path_list[chosen][^1];
        return _pathPositions[chosen];
    }

    public void SetObjOccupyPath(int instanceId, int pathIdx)
    {
        instance_id_2_path_idx[instanceId] = pathIdx;
        occupy_path_idx_set.Add(pathIdx);
    }

    /// <summary>Frees a walker's path, also when the fallback has put another walker on it.</summary>
    public void RemoveObjOccupyPath(int instanceId)
    {
        if (instance_id_2_path_idx.Remove(instanceId, out int path))
        {
            occupy_path_idx_set.Remove(path);
        }
    }

    /// <summary>Opens the buildings at these positions and closes the others.</summary>
    public void SetAvailableBuildingList(List<int> build_pos_list)
    {
        foreach (int point in building_point_idx.Keys)
        {
            building_point_idx[point] = false;
        }

        foreach (int id in build_pos_list)
        {
            if (build_pos_id_to_point_idx.TryGetValue(id, out int point) && building_point_idx.ContainsKey(point))
            {
                building_point_idx[point] = true;
            }
        }
    }

    public void Clear()
    {
        instance_id_2_path_idx.Clear();
        occupy_path_idx_set.Clear();
    }

    private bool Leaves(EnumArea area, List<int> points) =>
        points.Exists(area == EnumArea.Left ? _isRight : _isLeft);

    private void SortPaths(List<int> paths, int currentIdx, int lastIdx)
    {
        _buildingPaths.Clear();
        _freePaths.Clear();
        _crossingPaths.Clear();
        foreach (int path in paths)
        {
            int end = path_list[path][^1];
            if (!MainCityPeopleManager.s_can_cross_train && Leaves(JudgeArea(currentIdx), path_list[path]))
            {
                _crossingPaths.Add(path);
            }
            else if (building_point_idx.GetValueOrDefault(end))
            {
                _buildingPaths.Add(path);
            }
            else if (end != lastIdx && !occupy_path_idx_set.Contains(path))
            {
                _freePaths.Add(path);
            }
        }
    }

    /// <summary>Any path is better than none: an occupied one, the way back, and in the end even one across the line.</summary>
    private int DrawFallback(List<int> paths)
    {
        for (int i = 0; i < FallbackDraws; i++)
        {
            int path = Draw.OneOf(paths);
            if (!_crossingPaths.Contains(path))
            {
                return path;
            }
        }

        return paths[0];
    }
}
