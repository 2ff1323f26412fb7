using Halvern.Engine;

namespace Halvern.Story;

/// <summary>The state of a cell of the tutorial's ground. The last two shade the cells under a building being placed.</summary>
[LuaExport]
public enum CellType : byte
{
    CantBuild,
    CanBuild,
    Valid,
    Invalid,
}
