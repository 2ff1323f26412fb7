/*
 * Keeps the patrol points in nested dictionaries, so a lookup takes three steps and gives null as
 * soon as one fails. Coordinates are doubled on load and halved on save, and the two must stay in
 * balance.
 */
using System.Numerics;
using Halvern.Engine;

namespace VexaGame;

/// <summary>The patrol points by stage, path and place on the path. The table holds them at half scale.</summary>
[LuaExport]
public sealed class CsvPointsCfg : CsvExWrapper
{
    private const int XColumn = 3;
    private const int YColumn = 4;

    public Dictionary<int, Dictionary<int, Dictionary<int, PointsCsvData>>> m_Data = [];

    public static CsvPointsCfg CreateCSV() => new();

    public PointsCsvData? GetCSVData(int stageId, int pathId, int index) =>
        m_Data.GetValueOrDefault(stageId)?.GetValueOrDefault(pathId)?.GetValueOrDefault(index);

    /// <summary>
    /// Saves only the stage in SaveKey, path by path.
    /// </summary>
    public override void _Save() => SaveRecords(
        m_Data.GetValueOrDefault(SaveKey)?.Values.SelectMany(path => path.Values),
        (row, point) =>
        {
            // A cell of 1.5 is held as 3 and written back as 1.5.
            row.Set(XColumn, point.Point.X / 2);
            row.Set(YColumn, point.Point.Y / 2);
        });

    protected override void _Load()
    {
        foreach (var row in Rows)
        {
            var point = row.Read<PointsCsvData>();
            point.Point = new Vector2(row.Float(XColumn), row.Float(YColumn)) * 2;
            // The first point at a stage, path and index is kept. A repeat is logged and dropped,
            // and loading goes on.
            if (!m_Data.GetOrAdd(point.StageId).GetOrAdd(point.Id).TryAdd(point.Index, point))
            {
                Debuger.LogError("巡逻点：", "巡逻点所以重复 stage={0} Id= {1}", point.StageId, point.Id);
            }
        }
    }
}
