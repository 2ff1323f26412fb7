using Halvern.Engine;

namespace VexaGame;

/// <summary>What a star adds to a hero.</summary>
[LuaExport]
public class PlayerExtraCsvData
{
    public int Id;
    public int StarNum;
    public int HPAdditional;
    public int AtkAdditional;
    public int DefAdditional;
}
