using Halvern.Engine;

namespace Halvern.WorldMap;

/// <summary>The areas of an explorable map, as authoring tools store them.</summary>
public sealed class WorldMapFogData : Asset
{
    public List<GridXYData> list = [];
}
