namespace Halvern.City;

/// <summary>A cell of a grid that routes are searched on.</summary>
public interface IPathNode<in TUserContext>
{
    bool IsWalkable(TUserContext inContext);
}
