namespace VexaGame;

/// <summary>The columns of <see cref="CsvSkillGuideCfg"/>.</summary>
public enum eSkillGuideCsv
{
    MapId,
    HeroType,
    Times,
    StopAll,
    GuideText,
    TextID,
}
