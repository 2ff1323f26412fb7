/*
 * Loads the effects through LoadFirstWins, gives null for an unknown id, and saves the
 * dictionary's values back.
 */
namespace VexaGame;

/// <summary>The visual effects by id.</summary>
public sealed class CsvEffectCfg : CsvExWrapper
{
    public Dictionary<int, EffectCsvData> m_dicData = [];

    public static CsvEffectCfg CreateCSV() => new();

    public EffectCsvData? GetData(int id) => m_dicData.GetValueOrDefault(id);

    public override void _Save() => SaveRecords(m_dicData.Values);

    protected override void _Load() => LoadFirstWins(m_dicData);
}
