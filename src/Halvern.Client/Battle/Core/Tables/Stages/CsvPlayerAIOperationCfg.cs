/*
 * Groups the operations by stage, then by player, each player with a list in table order. Loading
 * creates missing levels on demand, while a lookup gives null as soon as a level is absent.
 */
using Halvern.Engine;

namespace VexaGame;

/// <summary>The scripted operations by stage and player.</summary>
[LuaExport]
public sealed class CsvPlayerAIOperationCfg : CsvExWrapper
{
    public Dictionary<int, Dictionary<int, List<PlayerAIOperationCSV>>> m_Data = [];

    public static CsvPlayerAIOperationCfg CreateCSV() => new();

    /// <summary>
    /// Of several operations that listen for one event, the first in the table is returned.
    /// </summary>
    public PlayerAIOperationCSV? GetCSVData(int stageId, int playerId, int listenEventId) =>
        m_Data.GetValueOrDefault(stageId)?.GetValueOrDefault(playerId)
            ?.Find(operation => operation.ListenEventId == listenEventId);

    /// <summary>
    /// Takes only the stage under SaveKey and flattens its players' lists into one sequence.
    /// </summary>
    public override void _Save() => SaveRecords(m_Data.GetValueOrDefault(SaveKey)?.Values.SelectMany(player => player));

    public override void Clear()
    {
        base.Clear();
        m_Data.Clear();
    }

    protected override void _Load()
    {
        foreach (var operation in Records<PlayerAIOperationCSV>())
        {
            m_Data.GetOrAdd(operation.StageId).GetOrAdd(operation.PlayerId).Add(operation);
        }
    }
}
