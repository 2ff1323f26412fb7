/*
 * Keeps the text rows by number and also finds them by name. The static GetGameText goes through
 * the loaded table and gives an empty string if the table or the name is missing.
 */
namespace VexaGame;

/// <summary>The battle's own texts; of two rows with one id the later counts.</summary>
public sealed class CsvTextCfg : CsvExWrapper
{
    public Dictionary<int, GameTextCsvInfo> m_mapBuffInfo = [];

    public static CsvTextCfg CreateCSV() => new();

    public static string GetGameText(string strId) => CsvMgr.Table<CsvTextCfg>()?.GetData(strId) ?? "";

    public GameTextCsvInfo? GetGameTextInfoCSV(int textId) => m_mapBuffInfo.GetValueOrDefault(textId);

    /// <summary>
    /// Walks all the values, since only the number is a key; GetGameTextInfoCSV is the direct
    /// lookup.
    /// </summary>
    public string GetData(string strId) => m_mapBuffInfo.Values.FirstOrDefault(info => info.strid == strId)?.text ?? "";

    public override void Clear()
    {
        base.Clear();
        m_mapBuffInfo.Clear();
    }

    protected override void _Load()
    {
        foreach (var info in Records<GameTextCsvInfo>())
        {
            m_mapBuffInfo[info.nTextId] = info;
        }
    }
}
