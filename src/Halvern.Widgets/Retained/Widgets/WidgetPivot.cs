using Halvern.Engine;

namespace Halvern.Widgets.Retained;

/// <summary>The point of a widget's rectangle that sits on its object's position.</summary>
[LuaExport]
public enum WidgetPivot
{
    TopLeft,
    Top,
    TopRight,
    Left,
    Center,
    Right,
    BottomLeft,
    Bottom,
    BottomRight,
}
