/*
 * Loads the sprite rows into a dictionary through a reader passed as a lambda; a lookup gives null
 * for an unknown id.
 */
namespace VexaGame;

/// <summary>The battle UI's sprites by id.</summary>
public sealed class CsvTextureCfg : CsvExWrapper
{
    public Dictionary<int, TextureCsvData> m_dicData = [];

    public static CsvTextureCfg CreateCSV() => new();

    public TextureCsvData? GetData(int id) => m_dicData.GetValueOrDefault(id);

    protected override void _Load() => LoadUntilRepeat(m_dicData, row => row.Read<TextureCsvData>());
}
