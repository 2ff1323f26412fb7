/*
 * Loads and saves skills whose rows mix cells mapped by attributes with two runs of adjacent
 * cells. The shared reader fills the mapped fields; ReadRun and WriteRun move the runs between row
 * and arrays, starting at the column that an enum member gives.
 */
using Halvern.Engine;

namespace VexaGame;

/// <summary>The skills by id; of two rows with one id the later counts.</summary>
[LuaExport]
public sealed class CsvSkillCfg : CsvExWrapper
{
    public Dictionary<int, SkillCsvInfo> m_fileInfoCSV = [];

    public static CsvSkillCfg CreateCSV() => new();

    public SkillCsvInfo? GetSkillInfo(int skillId) => m_fileInfoCSV.GetValueOrDefault(skillId);

    /// <summary>
    /// Scans the skills one by one and returns the first match, or null if no skill has this
    /// cooldown id.
    /// </summary>
    public SkillCsvInfo? GetSkillInfoByCdId(int cdId) => m_fileInfoCSV.Values.FirstOrDefault(skill => skill.CdId == cdId);

    public override void _Save() => SaveRecords(m_fileInfoCSV.Values, (row, skill) =>
    {
        WriteRun(row, eSkillCSV_Enum.SkillLv1, skill.SkillLv, eSkillMaxNum.MaxLevel);
        WriteRun(row, eSkillCSV_Enum.Param1, skill.Param, eSkillMaxNum.MaxParams);
    });

    public override void Clear()
    {
        base.Clear();
        m_fileInfoCSV.Clear();
    }

    protected override void _Load()
    {
        foreach (var row in Rows)
        {
            var skill = row.Read<SkillCsvInfo>();
            ReadRun(row, eSkillCSV_Enum.SkillLv1, skill.SkillLv);
            ReadRun(row, eSkillCSV_Enum.Param1, skill.Param);
            // The spread copies the levels, so later changes to SkillLv do not reach data. Levels
            // 10 and 20 become -1, 10, 20, which makes data[1] the value of level 1.
            skill.data = [-1, .. skill.SkillLv];
            m_fileInfoCSV[skill.Id] = skill;
        }
    }

    private static void ReadRun(CsvRow row, eSkillCSV_Enum first, int[] values)
    {
        // The array's own length sets how many cells are read, so it must be allocated beforehand.
        for (int i = 0; i < values.Length; i++)
        {
            values[i] = row.Int((int)first + i);
        }
    }

    private static void WriteRun(CsvRow row, eSkillCSV_Enum first, int[] values, eSkillMaxNum count)
    {
        for (int i = 0; i < (int)count; i++)
        {
            // An array shorter than the run is padded with 0, so each cell of the run gets a
            // value.
            row.Set((int)first + i, values.ElementAtOrDefault(i));
        }
    }
}
