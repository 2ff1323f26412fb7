/*
 * Reads the rows that locate localised texts through LoadUntilRepeat and returns them by id, or
 * null for an unknown id.
 */
namespace VexaGame;

/// <summary>The localised texts' places by id.</summary>
public sealed class CsvTextInfoCfg : CsvExWrapper
{
    public Dictionary<int, TextCsvData> m_dicData = [];

    public static CsvTextInfoCfg CreateCSV() => new();

    public TextCsvData? GetData(int id) => m_dicData.GetValueOrDefault(id);

    protected override void _Load() => LoadUntilRepeat(m_dicData, row => row.Read<TextCsvData>());
}
