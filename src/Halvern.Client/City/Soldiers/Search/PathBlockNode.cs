using System.Numerics;
using Halvern.Engine;

namespace Halvern.City;

/// <summary>A cell of the city's grid.</summary>
[LuaExport]
public class PathBlockNode(int x, int y, bool isWall, Vector3 pos) : IPathNode<object?>
{
    /// <summary>The <see cref="layer"/> of a cell that the flood has not reached.</summary>
    public const int Unvisited = int.MaxValue;

    public int x = x;
    public int y = y;
    public bool IsWall = isWall;

    /// <summary>In the space of the soldiers' parent.</summary>
    public Vector3 Pos = pos;

    /// <summary>The cell from which the flood came.</summary>
    public PathBlockNode? parent;

    /// <summary>Steps from the start of the flood.</summary>
    public int layer;

    public PathBlockNode(PathBlockNode other)
        : this(other.x, other.y, other.IsWall, other.Pos)
    {
    }

    /// <summary>The scripts reach the constructor by this name.</summary>
    [LuaHidden]
    public static PathBlockNode New(int x, int y, bool isWall, Vector3 pos) => new(x, y, isWall, pos);

    public virtual bool IsWalkable(object? inContext) => !IsWall;

    public void Reset() => (parent, layer) = (null, Unvisited);
}
