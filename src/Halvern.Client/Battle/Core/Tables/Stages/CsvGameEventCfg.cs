/*
 * Keeps the game events by stage and handles their parameter cell itself, splitting it at each bar
 * on load and joining it again on save.
 */
using Halvern.Engine;

namespace VexaGame;

/// <summary>The game events by stage.</summary>
[LuaExport]
public sealed class CsvGameEventCfg : StageTable<GameEventCSV>
{
    private const int ParametersColumn = 3;

    public static CsvGameEventCfg CreateCSV() => new();

    public GameEventCSV? GetCSVData(int stageId, int id) => Find(stageId, gameEvent => gameEvent.Id == id);

    /// <summary>
    /// Takes only the events stored under SaveKey. Parameters 4 and 7 become "4|7"; a null or empty
    /// array becomes "0".
    /// </summary>
    public override void _Save() => SaveRecords(m_Data.GetValueOrDefault(SaveKey), (row, gameEvent) =>
        row.Set(ParametersColumn, gameEvent.EventParas is { Length: > 0 } parameters ? string.Join('|', parameters) : "0"));

    protected override void _Load() =>
        LoadGrouped(m_Data, (row, gameEvent) => gameEvent.EventParas = Cells.Parts(row.Text(ParametersColumn), '|'));
}
