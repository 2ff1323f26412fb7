using System.Numerics;
using Halvern.Engine;

namespace Halvern.Widgets;

/// <summary>
/// Settles which widget library gets a pointer that both have something under: the one whose camera draws later, and the
/// canvas when it is the same camera. Each library sets its own question once it is in use.
/// </summary>
internal static class PointerCover
{
    /// <summary>The depth of a library that has nothing at a pixel.</summary>
    public const float Nothing = float.NegativeInfinity;

    /// <summary>The depth of what is drawn over all cameras.</summary>
    public const float Overlay = float.PositiveInfinity;

    /// <summary>The depth of the camera that shows the uppermost canvas graphic at a pixel.</summary>
    public static Func<Vector2, float> CanvasDepthAt { get; set; } = static _ => Nothing;

    /// <summary>The depth of the camera that shows the uppermost retained widget at a pixel.</summary>
    public static Func<Vector2, float> RetainedDepthAt { get; set; } = static _ => Nothing;

    /// <summary>The uppermost retained widget at a pixel, whatever the canvases have there, and the depth of its camera.</summary>
    public static Func<Vector2, (SceneObject? Widget, float Depth)> RetainedAt { get; set; } = static _ => (null, Nothing);
}
