using Halvern.Engine;

namespace VexaGame;

/// <summary>How a monster roams and looks for enemies.</summary>
[LuaExport]
public sealed class MonsterAICSV
{
    [Column(0)] public int ID;
    [Column(1)] public int RandMoveTime;
    [Column(2)] public int MoveDistance;
    [Column(3)] public int ScanInterval;
    [Column(4)] public int ScanEnemyDist;
    [Column(5)] public int ResetTargetDist;
    [Column(6)] public bool IsEvade;
}
