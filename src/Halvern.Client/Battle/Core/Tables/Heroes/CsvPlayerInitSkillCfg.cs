/*
 * Groups the skills by nOccuId and then nSkillId, and finds them by skill id or by slot. The
 * lookups go through GetPlayerSkill, so an unknown hero gives null, or -1 where an index is asked
 * for.
 */
using Halvern.Engine;

namespace VexaGame;

/// <summary>The heroes' initial skills, by hero (its "occupation") and skill.</summary>
[LuaExport]
public sealed class CsvPlayerInitSkillCfg : CsvExWrapper
{
    private const int NeededLevelsColumn = 9;

    public Dictionary<int, Dictionary<int, PlayerInitSkillCsvInfo>> m_mapOccupationInitSkills = [];

    public static CsvPlayerInitSkillCfg CreateCSV() => new();

    public Dictionary<int, PlayerInitSkillCsvInfo>? GetPlayerSkill(int occupation) =>
        m_mapOccupationInitSkills.GetValueOrDefault(occupation);

    public PlayerInitSkillCsvInfo? GetPlayerInitSkillBySkillId(int occupation, int skillId) =>
        GetPlayerSkill(occupation)?.GetValueOrDefault(skillId);

    /// <summary>
    /// Scans the hero's skills, because the slot is not a key.
    /// </summary>
    public PlayerInitSkillCsvInfo? GetPlayerInitSkillByIndex(int occupation, int slot) =>
        GetPlayerSkill(occupation)?.Values.FirstOrDefault(skill => skill.nSkillIndx == slot);

    public int GetPlayeSkillIndexBySkillId(int occupation, int skillId) =>
        GetPlayerInitSkillBySkillId(occupation, skillId)?.nSkillIndx ?? -1;

    public override void Clear()
    {
        base.Clear();
        m_mapOccupationInitSkills.Clear();
    }

    protected override void _Load()
    {
        // Emptied first, so that a second load replaces the earlier rows instead of merging with
        // them.
        m_mapOccupationInitSkills.Clear();
        foreach (var row in Rows)
        {
            var skill = row.Read<PlayerInitSkillCsvInfo>();
            if (row.Text(NeededLevelsColumn) is { Length: > 0 } levels)
            {
                // "1|5|10" gives three entries, hence a GetMaxLv of 3. An empty cell keeps the
                // record's empty list, hence 0.
                skill.listOpenNeedActorLv = Cells.StrictInts(levels.Split('|'));
            }

            // The indexer overwrites, so of two rows with the same hero and skill the later wins.
            m_mapOccupationInitSkills.GetOrAdd(skill.nOccuId)[skill.nSkillId] = skill;
        }
    }
}
