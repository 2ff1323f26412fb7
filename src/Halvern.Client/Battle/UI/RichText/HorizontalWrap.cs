using Halvern.Engine;

namespace VexaGame;

/// <summary>What a rich text does with a line that is too long.</summary>
[LuaExport]
public enum HorizontalWrap
{
    Wrap = 0,
    Overflow = 1,
}
