/*
 * Holds one row that pairs a listened event with an operation for a player. The four parameters
 * are kept as raw text and start empty, not null.
 */
using Halvern.Engine;

namespace VexaGame;

/// <summary>What a computer-controlled player does upon an event.</summary>
[LuaExport]
public sealed class PlayerAIOperationCSV
{
    [Column(0)] public int StageId;
    [Column(1)] public int PlayerId;
    [Column(2)] public int ListenEventId;
    [Column(3, CellForm.NumberOne)] public bool IsQueue;
    [Column(4)] public int OperationType;
    [Column(5)] public string Para1 = "";
    [Column(6)] public string Para2 = "";
    [Column(7)] public string Para3 = "";
    [Column(8)] public string Para4 = "";
}
