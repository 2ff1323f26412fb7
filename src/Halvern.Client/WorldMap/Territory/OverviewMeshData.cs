using System.Numerics;

namespace Halvern.WorldMap;

/// <summary>One outline as a flat strip. Along each stretch u runs from 0 to 1, and v from the outline inwards.</summary>
internal sealed class OverviewMeshData
{
    public List<Vector3> Vertices { get; } = [];

    public List<int> Triangles { get; } = [];

    public List<Vector2> UV { get; } = [];
}
