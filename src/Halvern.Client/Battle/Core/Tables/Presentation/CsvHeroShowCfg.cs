/*
 * Loads each row as a HeroShowCsvData through LoadUntilRepeat, and gives null for an id it does
 * not hold.
 */
namespace VexaGame;

/// <summary>The hero showcases by id.</summary>
public sealed class CsvHeroShowCfg : CsvExWrapper
{
    public Dictionary<int, HeroShowCsvData> m_dicData = [];

    public static CsvHeroShowCfg CreateCSV() => new();

    public HeroShowCsvData? GetData(int id) => m_dicData.GetValueOrDefault(id);

    protected override void _Load() => LoadUntilRepeat(m_dicData, row => row.Read<HeroShowCsvData>());
}
