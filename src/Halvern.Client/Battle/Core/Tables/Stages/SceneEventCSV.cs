using Halvern.Engine;

namespace VexaGame;

/// <summary>Something that happens to an object of the scene.</summary>
[LuaExport]
public sealed class SceneEventCSV
{
    [Column(0)] public int Id;
    [Column(1)] public string GameName = "";
    [Column(2)] public int Type;
    [Column(3)] public string Para = "";
}
