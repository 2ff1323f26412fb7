namespace VexaGame;

/// <summary>The skill hints of one map.</summary>
public sealed class SkillGuideCsvData
{
    public string? MapId;
    public List<SkillGuideSingleData> GuideDataList = [];

    /// <summary>The first hint of the hero for that occasion. It is asked whenever a hero's skill is ready, so it makes nothing.</summary>
    public SkillGuideSingleData? GetSingleData(int heroType, int times)
    {
        foreach (var hint in GuideDataList)
        {
            if (hint.HeroType == heroType && hint.Times == times)
            {
                return hint;
            }
        }

        return null;
    }
}
