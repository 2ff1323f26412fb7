namespace VexaGame;

/// <summary>The columns of <see cref="CsvSoundCfg"/>.</summary>
public enum eSoundCsv
{
    csvId,
    type,
    ResourceID,
    Loop,
    describe,
}
