namespace VexaGame;

/// <summary>The columns of <see cref="CsvSkillShowCfg"/>.</summary>
public enum eSkillShowCsv
{
    skillID,
    skillName,
    showType,
    lifeTime,
}
