/*
 * Loads the rows through LoadUnique into a dictionary keyed by SkillId and looks skills up there,
 * giving null for an unknown id. Clear empties it along with the base's state.
 */
using Halvern.Engine;

namespace VexaGame;

/// <summary>The attribute skills by id.</summary>
[LuaExport]
public sealed class CsvAttrSkillCfg : CsvExWrapper
{
    public Dictionary<int, AttrSkillCsvInfo> m_fileInfoCSV = [];

    public static CsvAttrSkillCfg CreateCSV() => new();

    public AttrSkillCsvInfo? GetSkillInfo(int skillId) => m_fileInfoCSV.GetValueOrDefault(skillId);

    public override void Clear()
    {
        base.Clear();
        m_fileInfoCSV.Clear();
    }

    protected override void _Load() => LoadUnique(m_fileInfoCSV, skill => skill.SkillId);
}
