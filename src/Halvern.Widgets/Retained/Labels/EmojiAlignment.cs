using Halvern.Engine;

namespace Halvern.Widgets.Retained;

/// <summary>Where an emoji picture sits in its line.</summary>
[LuaExport]
public enum EmojiAlignment
{
    Top,
    Center,
    Bottom,
}
