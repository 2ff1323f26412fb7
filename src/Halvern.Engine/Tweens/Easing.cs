namespace Halvern.Engine.Tweens;

/// <summary>How a tween's progress is shaped over its duration. The scripts pass these as numbers.</summary>
[LuaExport]
public enum Easing
{
    /// <summary>The same as <see cref="QuadraticOut"/>.</summary>
    Default = 0,
    Linear = 1,
    SineIn = 2,
    SineOut = 3,
    SineInOut = 4,
    QuadraticIn = 5,
    QuadraticOut = 6,
    QuadraticInOut = 7,
    CubicIn = 8,
    CubicOut = 9,
    CubicInOut = 10,
    QuarticIn = 11,
    QuarticOut = 12,
    QuarticInOut = 13,
    QuinticIn = 14,
    QuinticOut = 15,
    QuinticInOut = 16,
    ExponentialIn = 17,
    ExponentialOut = 18,
    ExponentialInOut = 19,
    CircularIn = 20,
    CircularOut = 21,
    CircularInOut = 22,
    ElasticIn = 23,
    ElasticOut = 24,
    ElasticInOut = 25,
    BackIn = 26,
    BackOut = 27,
    BackInOut = 28,
    BounceIn = 29,
    BounceOut = 30,
    BounceInOut = 31,
    Flash = 32,
    FlashIn = 33,
    FlashOut = 34,
    FlashInOut = 35,
}
