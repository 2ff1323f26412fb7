/*
 * Loads the banners through LoadUntilRepeat, reading each row whole, and gives null for an id that
 * has no banner.
 */
using Halvern.Engine;

namespace VexaGame;

/// <summary>The boss banners by monster id.</summary>
[LuaExport]
public sealed class CsvBossInfoCfg : CsvExWrapper
{
    public Dictionary<int, BossInfoCsvData> m_dicData = [];

    public static CsvBossInfoCfg CreateCSV() => new();

    public BossInfoCsvData? GetData(int id) => m_dicData.GetValueOrDefault(id);

    protected override void _Load() => LoadUntilRepeat(m_dicData, row => row.Read<BossInfoCsvData>());
}
