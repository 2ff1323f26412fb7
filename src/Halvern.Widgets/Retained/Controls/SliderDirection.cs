using Halvern.Engine;

namespace Halvern.Widgets.Retained;

/// <summary>The way a slider's value grows.</summary>
[LuaExport]
public enum SliderDirection
{
    LeftToRight,
    RightToLeft,
    BottomToTop,
    TopToBottom,
}
