namespace Halvern.City;

/// <summary>The point in front of a building position.</summary>
[Serializable]
public sealed class BuildPosId
{
    public int build_id;
    public int point_idx;
}
