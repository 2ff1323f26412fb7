/*
 * Reads the dialogue rows into a dictionary through LoadUntilRepeat; GetData then answers by id,
 * with null for an unknown one.
 */
namespace VexaGame;

/// <summary>The lines of dialogue by id.</summary>
public sealed class CsvChatCfg : CsvExWrapper
{
    public Dictionary<int, ChatCsvData> m_dicData = [];

    public static CsvChatCfg CreateCSV() => new();

    public ChatCsvData? GetData(int id) => m_dicData.GetValueOrDefault(id);

    protected override void _Load() => LoadUntilRepeat(m_dicData, row => row.Read<ChatCsvData>());
}
