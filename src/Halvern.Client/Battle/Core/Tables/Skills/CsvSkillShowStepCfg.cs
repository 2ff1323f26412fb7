using Halvern.Engine;

namespace VexaGame;

/// <summary>The steps of all skill presentations, in table order. The lookups take a skin and do not use it.</summary>
[LuaExport]
public sealed class CsvSkillShowStepCfg : CsvExWrapper
{
    public List<SkillShowStepCsvData> m_dicData = [];

    private readonly List<SkillShowStepCsvData> temp_list = [];

    public static CsvSkillShowStepCfg CreateCSV() => new();

    /// <summary>Every step of a skill, in a list that the next call reuses.</summary>
    public List<SkillShowStepCsvData> GetStep(int skillId)
    {
        Collect(temp_list, skillId, null);
        return temp_list;
    }

    public SkillShowStepCsvData? GetCasterData(int skillId, int skin = 0) => First(skillId, eSkillShowStepType.Caster);

    public SkillShowStepCsvData? GetHitData(int skillId, int skin = 0) => First(skillId, eSkillShowStepType.Hit);

    public SkillShowStepCsvData? GetFlyHitData(int skillId, int skin = 0) => First(skillId, eSkillShowStepType.FlyHit);

    /// <summary>Refills the list with the skill's projectiles.</summary>
    public void GetFlyData(List<SkillShowStepCsvData> list, int skillId, int skin = 0) =>
        Collect(list, skillId, eSkillShowStepType.Fly);

    /// <summary>Appends the effects of the skill's steps to the list and returns it.</summary>
    public List<int> GetEffectResBySkillId(List<int> list, int skillId, int skin = 0)
    {
        list.AddRange(m_dicData.Where(data => data.skillID == skillId && data.effectId > 0).Select(data => data.effectId));
        return list;
    }

    public override void _Save() => SaveRecords(m_dicData);

    protected override void _Load()
    {
        foreach (var row in Rows)
        {
            var data = row.Read<SkillShowStepCsvData>();
            data.angle = row.Text((int)eSkillShowStepCsv.angle);
            m_dicData.Add(data);
        }
    }

    private SkillShowStepCsvData? First(int skillId, eSkillShowStepType step)
    {
        foreach (var data in m_dicData)
        {
            if (data.skillID == skillId && data.step == step)
            {
                return data;
            }
        }

        return null;
    }

    private void Collect(List<SkillShowStepCsvData> list, int skillId, eSkillShowStepType? step)
    {
        list.Clear();
        foreach (var data in m_dicData)
        {
            if (data.skillID == skillId && (step is null || data.step == step))
            {
                list.Add(data);
            }
        }
    }
}
