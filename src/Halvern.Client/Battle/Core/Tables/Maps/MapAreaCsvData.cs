using System.Numerics;

namespace VexaGame;

/// <summary>An area that raises events when it is entered.</summary>
public sealed class MapAreaCsvData
{
    [Column(0)] public int StageId;
    [Column(1)] public int Id;
    [Column(2)] public int ResId;
    public Vector3 Pos;
    public Vector3 Size;
    [Column(7)] public int Dir;
    [Column(8, CellForm.Events)] public int[]? EnterEvents;
}
