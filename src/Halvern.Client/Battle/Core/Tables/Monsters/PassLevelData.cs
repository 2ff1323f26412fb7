using Halvern.Engine;

namespace VexaGame;

/// <summary>A set of multipliers, by level.</summary>
[LuaExport]
public sealed class PassLevelData
{
    public int Index;
    public Dictionary<int, PassLevel> dicPassLevel = [];
}
