using System.Numerics;

namespace Halvern.Widgets.Canvas;

/// <summary>A component that knows how much room its object wants. A negative measure means no opinion.</summary>
public interface ILayoutSource
{
    Vector2 PreferredSize { get; }

    Vector2 MinSize => Vector2.Zero;

    /// <summary>The object's share of the room that a row has to spare.</summary>
    Vector2 Flexibility => -Vector2.One;

    /// <summary>Of several sources on one object, the highest priority decides, and among equals the largest measure.</summary>
    int LayoutPriority => 0;
}
