namespace VexaGame;

/// <summary>The columns of <see cref="AllResInfoCsv"/>.</summary>
public enum eResCSV_Enum
{
    eCE_ResID,
    eCE_ResName,
    eCE_url,
    eCE_type,
    eCE_size,
    eCE_Dependency,
    eCE_bz,
}
