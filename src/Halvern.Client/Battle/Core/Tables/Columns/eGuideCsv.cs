namespace VexaGame;

/// <summary>The columns of <see cref="CsvGuideCfg"/>.</summary>
public enum eGuideCsv
{
    Index,
    DestroyTime,
}
