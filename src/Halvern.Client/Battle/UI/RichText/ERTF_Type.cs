/*
 * Tells UIRichText.CalcTag how to treat a parsed tag; kinds without a case there, such as Enter,
 * are drawn, not obeyed.
 */
using Halvern.Engine;

namespace VexaGame;

/// <summary>The kinds of rich-text tag.</summary>
[LuaExport]
public enum ERTF_Type
{
    Char = 0,
    Img = 1,
    Url = 2,
    Url_end = 3,
    Color = 4,
    Color_end = 5,
    Size = 6,
    Size_end = 7,
    Underline = 8,
    Underline_end = 9,
    Bold = 10,
    Bold_end = 11,
    Italic = 12,
    Italic_end = 13,
    Deleteline = 14,
    Deleteline_end = 15,
    Enter = 16,
    Other = 17,
}
