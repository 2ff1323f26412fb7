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

    public override void _Save() => SaveRecords(m_lstResinfo.OrderBy(info => info.nResID), (row, info) =>
    {
        row.Set((int)eResCSV_Enum.eCE_ResID, info.nResID);
        row.Set((int)eResCSV_Enum.eCE_ResName, info.strName);
        row.Set((int)eResCSV_Enum.eCE_url, info.strUrl);
        row.Set((int)eResCSV_Enum.eCE_type, info.iType);
        row.Set((int)eResCSV_Enum.eCE_size, info.m_size);
        row.Set((int)eResCSV_Enum.eCE_Dependency, info.m_bDepend.ToIntString());
        row.Set((int)eResCSV_Enum.eCE_bz, info.bz);
    });

    /// <summary>Empties all but the map by id.</summary>
    public override void Clear()
    {
        base.Clear();
        m_lstResinfo.Clear();
        m_mapNameResInfo.Clear();
    }

    protected override void _Load()
    {
        foreach (var info in Rows.Select(Read))
        {
            m_lstResinfo.Add(info);
            m_mapNameResInfo[info.strName] = info;
            m_mapIDResInfo[info.nResID] = info;
        }
    }

    private static ResInfo Read(CsvRow row) => new()
    {
        nResID = row.Int((int)eResCSV_Enum.eCE_ResID),
        strName = row.Text((int)eResCSV_Enum.eCE_ResName).ToLowerInvariant(),
        strUrl = row.Text((int)eResCSV_Enum.eCE_url),
        iType = row.Text((int)eResCSV_Enum.eCE_type),
        m_size = row.Int((int)eResCSV_Enum.eCE_size),
        m_bDepend = Cells.Flag(row.Text((int)eResCSV_Enum.eCE_Dependency)),
        bz = row.Text((int)eResCSV_Enum.eCE_bz),
    };
}
