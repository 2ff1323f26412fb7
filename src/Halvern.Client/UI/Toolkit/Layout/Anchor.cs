using Halvern.Engine;

namespace Halvern.UI;

/// <summary>The point of its parent that an <see cref="LayoutType.Aim"/> container holds on to.</summary>
[LuaExport]
public enum Anchor
{
    TopLeft,
    TopCenter,
    TopRight,
    CenterLeft,
    CenterCenter,
    CenterRight,
    BottomLeft,
    BottomCenter,
    BottomRight,
}
