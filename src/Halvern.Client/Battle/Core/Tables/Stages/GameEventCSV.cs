using Halvern.Engine;

namespace VexaGame;

/// <summary>Something that shots and areas make happen.</summary>
[LuaExport]
public sealed class GameEventCSV
{
    [Column(0)] public int StageId;
    [Column(1)] public int Id;
    [Column(2)] public int GameEventType;
    public string[] EventParas = [];
}
