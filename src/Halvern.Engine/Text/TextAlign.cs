namespace Halvern.Engine.Text;

/// <summary>Where a block of text sits in its box, and each line in the block.</summary>
[LuaExport]
public enum TextAlign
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
