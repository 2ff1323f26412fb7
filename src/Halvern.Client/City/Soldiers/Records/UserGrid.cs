namespace Halvern.City;

/// <summary>A cell's new state: 0 for a wall, anything else for open ground.</summary>
[Serializable]
public sealed class UserGrid
{
    public int id;
    public int status;
}
