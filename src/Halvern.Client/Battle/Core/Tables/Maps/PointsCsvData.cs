/*
 * Holds one patrol point, whose Point is set by CsvPointsCfg to twice the table's numbers.
 */
using System.Numerics;
using Halvern.Engine;

namespace VexaGame;

/// <summary>A point of a patrol path.</summary>
[LuaExport]
public sealed class PointsCsvData
{
    [Column(0)] public int StageId;
    [Column(1)] public int Id;
    [Column(2)] public int Index;
    public Vector2 Point;
    [Column(5, CellForm.Events)] public int[]? Events;
}
