namespace VexaGame;

/// <summary>Resources to load ahead, as lists of "kind:name" joined by bars.</summary>
public sealed class PreLoadCsvData
{
    [Column(0)] public string bz = "";
    [Column(1)] public int Index;
    [Column(2)] public int Type;
    [Column(3)] public string modelResId = "";
    [Column(4)] public string skillResId = "";
    [Column(5)] public string soundResId = "";
}
