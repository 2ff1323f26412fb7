/*
 * Keeps one float for each index, from the Value column. An unknown index gives 0, just like a
 * stored 0.
 */
using Halvern.Engine;

namespace VexaGame;

/// <summary>The battle's coefficients by index.</summary>
[LuaExport]
public sealed class CsvFactorCfg : CsvExWrapper
{
    public Dictionary<int, float> m_dicData = [];

    public static CsvFactorCfg CreateCSV() => new();

    public float GetData(int index) => m_dicData.GetValueOrDefault(index);

    protected override void _Load() => LoadUntilRepeat(m_dicData, row => row.Float((int)eFactorCsv.Value));
}
