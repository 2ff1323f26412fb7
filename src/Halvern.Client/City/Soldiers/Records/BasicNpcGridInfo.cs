namespace Halvern.City;

/// <summary>A square grid, with a record for every cell.</summary>
[Serializable]
public sealed class BasicNpcGridInfo
{
    public int size;
    public List<SceneGrid> grid_id_2_coord_list = [];
}
