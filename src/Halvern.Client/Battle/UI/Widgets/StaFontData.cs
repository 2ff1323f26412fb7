using Halvern.Engine;
using Halvern.Widgets.Canvas;

namespace VexaGame;

/// <summary>The texts of a template that were made with one font.</summary>
[LuaExport]
[Serializable]
public sealed class StaFontData
{
    public string? fontName;
    public List<CanvasText?>? textList;
}
