using Halvern.Engine;

namespace Halvern.WorldMap;

/// <summary>The side or corner of a hive on which a tile lies.</summary>
[LuaExport]
public enum EnumWildArrow
{
    None,
    Left,
    Right,
    Top,
    Bottom,
    TopLeft,
    TopRight,
    BottomLeft,
    BottomRight,
}
