namespace VexaGame;

/// <summary>The columns of <see cref="CsvTextInfoCfg"/>.</summary>
public enum eTextCsv
{
    Index,
    DocIndex,
    FieldIndex,
    TextIndex,
}
