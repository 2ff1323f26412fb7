/*
 * Groups the trigger areas by stage and finds one by scanning its stage's list. Position and size
 * are each spread over two columns, so they are put together on load and taken apart on save.
 */
using System.Numerics;

namespace VexaGame;

/// <summary>The trigger areas by stage.</summary>
public sealed class CsvMapAreaCfg : CsvExWrapper
{
    private const int XColumn = 3;
    private const int ZColumn = 4;
    private const int WidthColumn = 5;
    private const int DepthColumn = 6;

    public Dictionary<int, List<MapAreaCsvData>> m_Data = [];

    public static CsvMapAreaCfg CreateCSV() => new();

    public MapAreaCsvData? GetCSVData(int stageId, int id) => m_Data.GetValueOrDefault(stageId)?.Find(area => area.Id == id);

    /// <summary>
    /// Saves only the stage in SaveKey.
    /// </summary>
    public override void _Save() => SaveRecords(m_Data.GetValueOrDefault(SaveKey), (row, area) =>
    {
        row.Set(XColumn, area.Pos.X);
        row.Set(ZColumn, area.Pos.Z);
        row.Set(WidthColumn, area.Size.X);
        row.Set(DepthColumn, area.Size.Z);
    });

    protected override void _Load() => LoadGrouped(m_Data, (row, area) =>
    {
        // The table has no heights: Y is fixed at 0 for the position and 1 for the size, and is
        // not saved.
        area.Pos = new Vector3(row.Float(XColumn), 0, row.Float(ZColumn));
        area.Size = new Vector3(row.Float(WidthColumn), 1, row.Float(DepthColumn));
    });
}
