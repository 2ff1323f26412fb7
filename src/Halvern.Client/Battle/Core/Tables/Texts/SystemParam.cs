namespace VexaGame;

/// <summary>A named setting with a number and a text.</summary>
public sealed class SystemParam
{
    [Column(0)] public string strParamName = "";
    [Column(1)] public int nNumValue;
    [Column(2)] public string strStrValue = "";
}
