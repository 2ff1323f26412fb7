using Halvern.Engine;

namespace Halvern.Widgets.Retained;

/// <summary>What a tween component does on reaching its end.</summary>
[LuaExport]
public enum TweenStyle
{
    Once,
    Loop,
    PingPong,
}
