using Halvern.Engine;

namespace VexaGame;

/// <summary>A shot, which is one wave of a stage, and what completes it.</summary>
[LuaExport]
public sealed class GameShotCSV
{
    [Column(0)] public int StageId;
    [Column(1)] public int WaveId;
    [Column(2)] public int CompleteContionalId;
    [Column(3)] public string CompleteArg = "";
    [Column(4, CellForm.Events)] public int[]? StartEvents;
    [Column(5, CellForm.Events)] public int[]? EndEvents;
}
