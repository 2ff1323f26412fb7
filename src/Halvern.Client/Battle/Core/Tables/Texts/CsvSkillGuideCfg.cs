/*
 * Groups the hint rows into one record per map, created when its first row is met.
 */
namespace VexaGame;

/// <summary>The skill hints by map.</summary>
public sealed class CsvSkillGuideCfg : CsvExWrapper
{
    public Dictionary<int, SkillGuideCsvData> m_dicData = [];

    public static CsvSkillGuideCfg CreateCSV() => new();

    public SkillGuideCsvData? GetData(int id) => m_dicData.GetValueOrDefault(id);

    protected override void _Load()
    {
        foreach (var row in Rows)
        {
            // Appending keeps the rows' order, on which GetSingleData relies to return the first
            // match.
            m_dicData.GetOrAdd(row.Int(0)).GuideDataList.Add(row.Read<SkillGuideSingleData>());
        }
    }
}
