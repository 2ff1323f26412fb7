using System.Numerics;
using Halvern.Engine;

namespace Halvern.Widgets.Immediate;

/// <summary>
/// The screen, a window, a scroll view or a row: where its controls go and what they are cut to, in screen pixels.
/// </summary>
internal struct GuiGroup(GuiId id, Vector2 origin, Rect clip, Vector2 start)
{
    public const float Gap = 4f;

    public readonly GuiId Id = id;

    /// <summary>What the rectangles given to its controls count from.</summary>
    public readonly Vector2 Origin = origin;

    public readonly Rect Clip = clip;

    /// <summary>Where automatic layout began.</summary>
    public readonly Vector2 Start = start;

    public bool IsRow;

    /// <summary>The room that automatic layout has handed out, with a gap after the last control.</summary>
    public Vector2 Used;

    public readonly Vector2 Pen => Start + (Used * (IsRow ? Vector2.UnitX : Vector2.UnitY));

    /// <summary>Hands out the next place, counted from the origin.</summary>
    public Rect Take(Vector2 size)
    {
        Vector2 corner = Pen;
        Used = Vector2.Max(Used, corner - Start + size + new Vector2(Gap));
        return new Rect(corner - Origin, size);
    }
}
