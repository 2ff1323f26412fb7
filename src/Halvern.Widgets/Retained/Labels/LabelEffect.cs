using Halvern.Engine;

namespace Halvern.Widgets.Retained;

/// <summary>What a label draws behind its glyphs.</summary>
[LuaExport]
public enum LabelEffect
{
    None,
    Shadow,

    /// <summary>Four diagonal copies.</summary>
    Outline,

    /// <summary>Eight copies, for a closed contour.</summary>
    Outline8,
}
