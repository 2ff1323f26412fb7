namespace Halvern.Engine.Text;

/// <summary>The weight and slant of text.</summary>
[LuaExport]
[Flags]
public enum TextFace
{
    Normal = 0,
    Bold = 1,
    Italic = 2,
    BoldItalic = Bold | Italic,
}
