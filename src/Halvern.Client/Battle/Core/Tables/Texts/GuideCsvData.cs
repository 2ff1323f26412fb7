namespace VexaGame;

/// <summary>How long a guide stays.</summary>
public sealed class GuideCsvData
{
    [Column(0)] public int Index;
    [Column(1)] public int DestroyTime;
}
