/*
 * Keeps the buffs in a list and not in a map, so rows that share an id all stay, in table order.
 */
using Halvern.Engine;

namespace VexaGame;

/// <summary>The buffs and impacts, in table order.</summary>
[LuaExport]
public sealed class CsvStdImpactCfg : CsvExWrapper
{
    public List<CImpactBuffCsvInfo> m_skillBuffCSV = [];

    public static CsvStdImpactCfg CreateCSV() => new();

    /// <summary>
    /// Walks the list, so the first row with the id wins; null if there is none.
    /// </summary>
    public CImpactBuffCsvInfo? GetImpactInfo(int id, int casterResId = 0) => m_skillBuffCSV.Find(buff => buff.Id == id);

    public override void _Save() => SaveRecords(m_skillBuffCSV);

    public override void Clear()
    {
        base.Clear();
        // Loading appends, so without this a second load would double the rows.
        m_skillBuffCSV.Clear();
    }

    protected override void _Load()
    {
        foreach (var buff in Records<CImpactBuffCsvInfo>())
        {
            buff._params = [buff.ParamValue1, buff.ParamValue2, buff.ParamValue3, buff.ParamValue4, buff.ParamValue5];
            m_skillBuffCSV.Add(buff);
        }
    }
}
