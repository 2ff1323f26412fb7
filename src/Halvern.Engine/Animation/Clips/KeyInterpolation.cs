namespace Halvern.Engine.Animation;

/// <summary>How a track moves between its keys.</summary>
public enum KeyInterpolation
{
    /// <summary>A spline through the keys that comes to rest at each extreme, so it never overshoots.</summary>
    Smooth,
    Linear,

    /// <summary>Holds each key until the next.</summary>
    Step,
}
