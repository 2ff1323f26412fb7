using System.Numerics;
using Halvern.Engine;

namespace Halvern.Widgets;

/// <summary>An upright rectangle of the batches' space outside which nothing is drawn.</summary>
/// <param name="Softness">Over how many units inside the edges the pixels fade out.</param>
public readonly record struct ClipArea(Rect Rect, Vector2 Softness = default)
{
    /// <summary>What is left when another area clips too. That one's softness holds.</summary>
    public ClipArea Within(ClipArea? other) => other is ClipArea area ? area with { Rect = Rect.Intersect(area.Rect) } : this;
}
