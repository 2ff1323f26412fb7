/*
 * Fills a static dictionary of maps, which is emptied when FrameLoop raises Resetting.
 */
using Halvern.Engine;

namespace VexaGame;

/// <summary>The maps by id. All instances share the records, which a later row updates in place.</summary>
[LuaExport]
public sealed class CsvMapCfg : CsvExWrapper
{
    public static Dictionary<int, MapListCsvInfo> m_dicMapInfo = [];

    static CsvMapCfg() => FrameLoop.Resetting += () => m_dicMapInfo.Clear();

    public static CsvMapCfg CreateCSV() => new();

    public MapListCsvInfo? GetMapInfoCSV(int mapId) => m_dicMapInfo.GetValueOrDefault(mapId);

    protected override void _Load()
    {
        foreach (var row in Rows)
        {
            // GetOrAdd returns the record already held for this id, so references taken earlier
            // see the new values.
            var map = RecordColumns<MapListCsvInfo>.Read(row, m_dicMapInfo.GetOrAdd(row.Int(0)));
            string entrance = row.Text((int)MapListEnum.EnterPos);
            if (Cells.TryPair(entrance, out var position))
            {
                map.m_createPos = position;
            }
            else if (entrance.Length > 0)
            {
                Log.Error("maplist CreatePos配置错误");
            }
        }
    }
}
