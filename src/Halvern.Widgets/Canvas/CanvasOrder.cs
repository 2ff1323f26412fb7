using Halvern.Engine;

namespace Halvern.Widgets.Canvas;

/// <summary>Which of two objects on canvases is drawn over the other, as the canvases gather and sort their graphics.</summary>
internal static class CanvasOrder
{
    /// <summary>
    /// Whether the first is drawn over the second: its canvas is higher, or on the same canvas it comes later in the hierarchy,
    /// which draws a parent first and each child over the ones before it. Neither is over its own ancestors or descendants.
    /// </summary>
    public static bool IsDrawnOver(Transform upper, Transform lower)
    {
        if (upper.IsUnder(lower) || lower.IsUnder(upper))
        {
            return false;
        }

        CanvasSurface? upperCanvas = SorterOf(upper), lowerCanvas = SorterOf(lower);
        if (!upperCanvas.IsAlive() || !lowerCanvas.IsAlive())
        {
            return upperCanvas.IsAlive();
        }

        return ReferenceEquals(upperCanvas, lowerCanvas)
            ? ComesLater(upper, lower)
            : upperCanvas.Height.CompareTo(lowerCanvas.Height) > 0;
    }

    /// <summary>The depth of the camera through which an object's canvas is seen; above every camera for an overlay.</summary>
    public static float CameraDepthOf(Transform node) =>
        SorterOf(node).OrNull()?.Height.CameraDepth ?? PointerCover.Nothing;

    /// <summary>The canvas whose order an object is drawn in: the nearest one above it that is a root or sorts on its own.</summary>
    private static CanvasSurface? SorterOf(Transform node)
    {
        for (Transform? at = node; at.IsAlive(); at = at.Parent)
        {
            if (at.TryGetComponent(out CanvasSurface? canvas) && (canvas.IsRoot || canvas.OverridesSorting))
            {
                return canvas;
            }
        }

        return null;
    }

    /// <summary>In a walk that visits a parent before its children, whether the first comes after the second.</summary>
    private static bool ComesLater(Transform first, Transform second)
    {
        for (Transform? mine = first; mine.IsAlive(); mine = mine.Parent)
        {
            for (Transform? theirs = second; theirs.IsAlive(); theirs = theirs.Parent)
            {
                if (!ReferenceEquals(mine, theirs) && mine.Parent.IsAlive() && ReferenceEquals(mine.Parent, theirs.Parent))
                {
                    return mine.SiblingIndex > theirs.SiblingIndex;
                }
            }
        }

        return false;
    }
}
