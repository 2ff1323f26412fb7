using System.Numerics;

namespace Halvern.City;

/// <summary>The streets of one scene. Points are numbered from 1, paths from 0.</summary>
[Serializable]
public sealed class SceneConfig
{
    public int id;
    public List<BuildPosId> build_pos_point_idx = [];
    public List<Vector3> vertex_list = [];

    /// <summary>What the paths were made from; the game does not use it.</summary>
    public List<PeoplePathEdge> edge_list = [];

    public List<PeoplePath> total_path_list = [];
    public List<PointPathList> point_idx_path_idx_list = [];
}
