namespace VexaGame;

/// <summary>The columns of <see cref="CsvFactorCfg"/>.</summary>
public enum eFactorCsv
{
    Index,
    Value,
}
