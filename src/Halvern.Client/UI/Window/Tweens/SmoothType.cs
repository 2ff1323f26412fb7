namespace VXTweenExtend;

/// <summary>The easing of a timed motion; each eases both in and out.</summary>
public enum SmoothType
{
    None,
    Sin,
    Quart,
    Quadratic,
    Expo,

    /// <summary>Overshoots, and so completes when it first passes the end.</summary>
    Back,
}
