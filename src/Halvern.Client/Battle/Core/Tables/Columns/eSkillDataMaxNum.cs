namespace VexaGame;

/// <summary>The sizes of <see cref="CsvSkillDataCfg"/>.</summary>
public enum eSkillDataMaxNum
{
    MaxParams = 16,
    MaxConDep = 3,
}
