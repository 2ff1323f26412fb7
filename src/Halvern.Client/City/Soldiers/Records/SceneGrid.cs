using System.Numerics;

namespace Halvern.City;

/// <summary>A cell as the scripts set it up.</summary>
[Serializable]
public sealed class SceneGrid
{
    public int grid_id;
    public int x;
    public int y;

    /// <summary>0 for a wall. Updates of the grid do not change it.</summary>
    public int can_walk;

    public Vector3 position;

    internal PathBlockNode ToNode(int walkable) => new(x, y, isWall: walkable == 0, position);
}
