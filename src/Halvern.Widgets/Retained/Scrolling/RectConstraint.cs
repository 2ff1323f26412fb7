using System.Numerics;
using Halvern.Engine;

namespace Halvern.Widgets.Retained;

/// <summary>Keeps one rectangle within another, as scrolling needs.</summary>
[LuaExport]
public static class RectConstraint
{
    /// <summary>
    /// The displacement that moves the rectangle inside the area. On an axis where the rectangle is the larger it only has to
    /// cover the area; a rectangle lower than the area goes to the area's top edge.
    /// </summary>
    public static Vector2 ConstrainRect(Vector2 minRect, Vector2 maxRect, Vector2 minArea, Vector2 maxArea)
    {
        Vector2 toMin = minArea - minRect;
        Vector2 toMax = maxArea - maxRect;
        bool isLower = toMin.Y < toMax.Y;
        return new Vector2(ShortestMove(toMin.X, toMax.X), isLower ? toMax.Y : ShortestMove(toMin.Y, toMax.Y));
    }

    /// <summary>As <see cref="ConstrainRect"/>, but a rectangle narrower than the area goes to the area's left edge.</summary>
    public static Vector2 ConstrainToTopLeft(Rect rect, Rect area)
    {
        Vector2 move = ConstrainRect(rect.Min, rect.Max, area.Min, area.Max);
        return rect.Width < area.Width ? move with { X = area.X - rect.X } : move;
    }

    // Any move between the one that aligns the low edges and the one that aligns the high edges will do.
    private static float ShortestMove(float toMin, float toMax)
    {
        return Math.Clamp(0f, Math.Min(toMin, toMax), Math.Max(toMin, toMax));
    }
}
