using Halvern.Engine;

namespace Halvern.WorldMap;

/// <summary>The status of a block as the scripts send it.</summary>
[LuaExport]
public enum DisplayType
{
    Empty,
    Invalid,
    Occupied,
    Constructing,
}
