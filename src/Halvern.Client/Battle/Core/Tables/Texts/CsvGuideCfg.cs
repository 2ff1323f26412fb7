namespace VexaGame;

/// <summary>The battle's guides by id.</summary>
public sealed class CsvGuideCfg : CsvExWrapper
{
    public Dictionary<int, GuideCsvData> m_dicData = [];

    public static CsvGuideCfg CreateCSV() => new();

    public GuideCsvData? GetData(int id) => m_dicData.GetValueOrDefault(id);

    /// <summary>Stores a record, unless its id is taken.</summary>
    public void SaveCsvData(GuideCsvData? data)
    {
        if (data is not null)
        {
            m_dicData.AddOrComplain(data.Index, data, "GuideCSV重复ID：");
        }
    }

    protected override void _Load()
    {
        foreach (var guide in Records<GuideCsvData>())
        {
            SaveCsvData(guide);
        }
    }
}
