using Halvern.Engine;

namespace VexaGame;

/// <summary>What a rich text does with the lines below its rectangle.</summary>
[LuaExport]
public enum VerticalWrap
{
    Truncate = 0,
    Overflow = 1,
}
