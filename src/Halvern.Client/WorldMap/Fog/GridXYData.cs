namespace Halvern.WorldMap;

/// <summary>A numbered set of fog cells, as authoring tools store it.</summary>
[Serializable]
public sealed class GridXYData
{
    public int id;
    public int[] xList = [];
    public int[] yList = [];
}
