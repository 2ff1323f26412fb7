namespace VexaGame;

/// <summary>A sprite of an atlas.</summary>
public sealed class TextureCsvData
{
    [Column(0)] public int Index;
    [Column(1)] public string AtlasName = "";
    [Column(2)] public string SpriteName = "";
}
