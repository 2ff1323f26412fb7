namespace VexaGame;

/// <summary>A text with its number and its name.</summary>
public sealed class GameTextCsvInfo
{
    [Column(0)] public int nTextId;
    [Column(1)] public string strid = "";
    [Column(2)] public string text = "";
}
