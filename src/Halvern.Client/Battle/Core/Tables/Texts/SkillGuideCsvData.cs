namespace VexaGame;

/// <summary>The skill hints of one map.</summary>
public sealed class SkillGuideCsvData
{
    public string? MapId;
    public List<SkillGuideSingleData> GuideDataList = [];

    public SkillGuideSingleData? GetSingleData(int heroType, int times) =>
        GuideDataList.Find(hint => hint.HeroType == heroType && hint.Times == times);
}
