namespace VexaGame;

/// <summary>An animation of a flat figure.</summary>
public sealed class SpriteAnimationCsv
{
    [Column(0)] public int animationID;
    [Column(1)] public string name = "";
    [Column(2)] public bool loop;
}
