namespace VexaGame;

/// <summary>The columns of <see cref="PreLoadCsv"/>.</summary>
public enum ePreLoadCsv
{
    bz,
    Index,
    Type,
    modelResId,
    skillResId,
    soundResId,
}
