namespace Halvern.City;

/// <summary>The cells that have changed.</summary>
[Serializable]
public sealed class UserNpcGridInfo
{
    public List<UserGrid> grid_id_list = [];
}
