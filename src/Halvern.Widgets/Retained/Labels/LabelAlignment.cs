using Halvern.Engine;

namespace Halvern.Widgets.Retained;

/// <summary>Where a label's lines sit between its left and right edges.</summary>
[LuaExport]
public enum LabelAlignment
{
    /// <summary>On the side of the label's pivot.</summary>
    Automatic,

    Left,
    Center,
    Right,
}
