/*
 * Turns a flat table into cut-scenes with nested bindings. The load walks the rows once and keeps
 * the latest cut-scene in a local, so a binding row belongs to the nearest cut-scene row above it
 * and the row order carries meaning.
 */
using Halvern.Engine;

namespace VexaGame;

/// <summary>
/// The cut-scenes by id. Each is a row of its own, followed by a row with the id -1 for each entity that it binds.
/// </summary>
public sealed class CsvTimelineCfg : CsvExWrapper
{
    private const int BindingRow = -1;

    public Dictionary<int, TimelineCsvData> m_dicData = [];

    public static CsvTimelineCfg CreateCSV() => new();

    public TimelineCsvData? GetData(int id) => m_dicData.GetValueOrDefault(id);

    /// <summary>Stores a record, unless its id is taken.</summary>
    public void SaveCsvData(TimelineCsvData? data)
    {
        if (data is not null)
        {
            m_dicData.AddOrComplain(data.Index, data, "TimelineCSV重复ID：");
        }
    }

    protected override void _Load()
    {
        // Null until the first cut-scene row, so a binding row before that is logged and dropped.
        // Ids 7, -1, -1, 8, -1 give cut-scene 7 two bindings and cut-scene 8 one.
        TimelineCsvData? current = null;
        foreach (var row in Rows)
        {
            if (row.Int(0) != BindingRow)
            {
                current = row.Read<TimelineCsvData>();
                SaveCsvData(current);
            }
            else if (current is not null)
            {
                current.BindList.Add(ReadBinding(row));
            }
            else
            {
                Log.Error($"策划注意**************************加载TimelineCSV错误  当前行:{row.Position}不属于任何一个timeline的index");
            }
        }
    }

    private static TLBindData ReadBinding(CsvRow row)
    {
        string end = row.Text((int)eTimelineCsv.EndPos);
        // An empty cell passes without a complaint; other text that is not a pair is logged, and
        // the row still yields a binding.
        if (!Cells.TryPair(end, out var halfPosition) && end.Length > 0)
        {
            Log.Error("TimelineMonster  BornPos配置错误");
        }

        // The cell holds half the position: a pair of 1.5 and 2 gives an EndPos of (3, 4).
        return new TLBindData
        {
            BindResId = row.Int((int)eTimelineCsv.BindResId),
            BindingTrack = row.Text((int)eTimelineCsv.BindingTrack),
            ParentPath = row.Text((int)eTimelineCsv.ParentPath),
            EndPos = halfPosition * 2,
            FreshMonster = row.Int((int)eTimelineCsv.FreshMonster),
        };
    }
}
