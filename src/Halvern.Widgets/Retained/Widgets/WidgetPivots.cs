using System.Numerics;

namespace Halvern.Widgets.Retained;

/// <summary>Turns pivots into numbers.</summary>
public static class WidgetPivots
{
    /// <summary>Where the pivot lies in a rectangle, from (0, 0) at the bottom left to (1, 1) at the top right.</summary>
    public static Vector2 Share(this WidgetPivot pivot) => new((int)pivot % 3 / 2f, 1f - ((int)pivot / 3 / 2f));
}
