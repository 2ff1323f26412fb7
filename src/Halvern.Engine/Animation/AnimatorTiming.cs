namespace Halvern.Engine.Animation;

/// <summary>The clock that drives an animator. The scripts pass these as numbers.</summary>
[LuaExport]
public enum AnimatorTiming
{
    Scaled = 0,
    FixedStep = 1,
    Unscaled = 2,
}
