/*
 * Keeps the sound rows in a public dictionary that loading fills, lookups read and saving writes
 * back; an unknown id gives null.
 */
namespace VexaGame;

/// <summary>The sounds by id.</summary>
public sealed class CsvSoundCfg : CsvExWrapper
{
    public Dictionary<int, SoundCsvData> m_dicData = [];

    public static CsvSoundCfg CreateCSV() => new();

    public SoundCsvData? GetData(int id) => m_dicData.GetValueOrDefault(id);

    public override void _Save() => SaveRecords(m_dicData.Values);

    protected override void _Load() => LoadFirstWins(m_dicData, "重复ID：");
}
