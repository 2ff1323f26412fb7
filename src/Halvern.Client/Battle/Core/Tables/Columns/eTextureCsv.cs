namespace VexaGame;

/// <summary>The columns of <see cref="CsvTextureCfg"/>.</summary>
public enum eTextureCsv
{
    Index,
    AtlasName,
    SpriteName,
}
