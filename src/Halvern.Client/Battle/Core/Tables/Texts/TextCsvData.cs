namespace VexaGame;

/// <summary>Where a localised text is in the scripts' documents.</summary>
public sealed class TextCsvData
{
    [Column(0)] public int Index;
    [Column(1)] public int DocIndex;
    [Column(2)] public int FieldIndex;
    [Column(3)] public int TextIndex;
}
