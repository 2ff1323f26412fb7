/*
 * Keeps the skill presentations in a dictionary by skill id, which gives null for an unknown one.
 */
using Halvern.Engine;

namespace VexaGame;

/// <summary>The skills' presentations by id.</summary>
[LuaExport]
public sealed class CsvSkillShowCfg : CsvExWrapper
{
    public Dictionary<int, SkillShowCsvData> m_dicData = [];

    public static CsvSkillShowCfg CreateCSV() => new();

    public SkillShowCsvData? GetData(int skillId) => m_dicData.GetValueOrDefault(skillId);

    /// <summary>
    /// Sorted because a dictionary guarantees no order, so the saved rows always follow skillID.
    /// </summary>
    public override void _Save() => SaveRecords(m_dicData.Values.OrderBy(show => show.skillID));

    protected override void _Load() => LoadFirstWins(m_dicData, "CsvSkillShowCfg表中有重复id:");
}
