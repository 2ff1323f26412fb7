using Halvern.Engine;

namespace Halvern.City;

/// <summary>What a city's author notes about its map. It does nothing.</summary>
public sealed class MapObjDataManager : Component
{
    public string MapName = "";
    public int CellCount = 400;
}
