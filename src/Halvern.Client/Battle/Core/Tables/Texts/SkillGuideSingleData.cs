namespace VexaGame;

/// <summary>The hint for one use of a hero's skill.</summary>
public sealed class SkillGuideSingleData
{
    [Column(1)] public int HeroType;
    [Column(2)] public int Times;
    [Column(3)] public bool StopAll;
    [Column(4)] public string GuideText = "";
    [Column(5)] public int TextID;
}
