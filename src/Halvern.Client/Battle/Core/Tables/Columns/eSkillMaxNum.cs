namespace VexaGame;

/// <summary>The sizes of <see cref="CsvSkillCfg"/>.</summary>
public enum eSkillMaxNum
{
    MaxLevel = 4,
    MaxParams = 2,
}
