namespace Halvern.City;

/// <summary>The paths that start at a point.</summary>
[Serializable]
public sealed class PointPathList
{
    public int point_idx;
    public List<int> path_idx_list = [];
}
