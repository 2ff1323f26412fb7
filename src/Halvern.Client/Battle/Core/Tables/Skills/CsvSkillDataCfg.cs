/*
 * Keeps each skill's numbers by id and gathers its six parameter fields into one list while
 * loading. Saving passes a callback that puts a fixed label in each parameter's description
 * column.
 */
namespace VexaGame;

/// <summary>The skills' numbers by id; of two rows with one id the later counts.</summary>
public sealed class CsvSkillDataCfg : CsvExWrapper
{
    private static readonly string[] ParameterLabels = ["生效buff1", "生效buff2", "生效buff3", "生效buff4", "释放开始", "释放开始"];

    public Dictionary<int, SkillDataCsvInfo> m_skillDataCSV = [];

    public static CsvSkillDataCfg CreateCSV() => new();

    public SkillDataCsvInfo? GetSkillData(int id) => m_skillDataCSV.GetValueOrDefault(id);

    /// <summary>
    /// An unknown id gives -1, which keeps it apart from a skill with a cooldown of 0.
    /// </summary>
    public int GetSkillCoolTime(int id) => GetSkillData(id)?.CdTime ?? -1;

    public override void _Save() => SaveRecords(m_skillDataCSV.Values, (row, _) =>
    {
        for (int i = 0; i < ParameterLabels.Length; i++)
        {
            // Labels go into every second column: the third, with i = 2, lands four columns after
            // the first.
            row.Set((int)eSkillDataCSV_Enum.ParamDesc1 + (2 * i), ParameterLabels[i]);
        }
    });

    public override void Clear()
    {
        base.Clear();
        m_skillDataCSV.Clear();
    }

    protected override void _Load()
    {
        foreach (var data in Records<SkillDataCsvInfo>())
        {
            // Parameter 1 becomes Param[0].
            data.Param =
                [data.ParamValue1, data.ParamValue2, data.ParamValue3, data.ParamValue4, data.ParamValue5, data.ParamValue6];
            m_skillDataCSV[data.Id] = data;
        }
    }
}
