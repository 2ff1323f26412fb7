namespace VexaGame;

/// <summary>
/// Holds the resource catalogue. The game fills its maps from the binary catalogue; tools read and write it as a table.
/// </summary>
public sealed class AllResInfoCsv : CsvExWrapper
{
    public Dictionary<string, ResInfo> m_mapNameResInfo = [];
    public Dictionary<int, ResInfo> m_mapIDResInfo = [];
    public List<ResInfo> m_lstResinfo = [];

    public static AllResInfoCsv CreateCSV() => new();

    public override void _Save() => SaveRecords(m_lstResinfo.OrderBy(info => info.nResID));

    /// <summary>Empties all but the map by id.</summary>
    public override void Clear()
    {
        base.Clear();
        m_lstResinfo.Clear();
        m_mapNameResInfo.Clear();
    }

    protected override void _Load()
    {
        foreach (var info in Records<ResInfo>())
        {
            info.strName = info.strName.ToLowerInvariant();
            m_lstResinfo.Add(info);
            m_mapNameResInfo[info.strName] = info;
            m_mapIDResInfo[info.nResID] = info;
        }
    }
}
