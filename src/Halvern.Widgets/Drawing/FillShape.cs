using Halvern.Engine;

namespace Halvern.Widgets;

/// <summary>The way a partly filled picture grows.</summary>
[LuaExport]
public enum FillShape
{
    /// <summary>From the left edge.</summary>
    Horizontal,

    /// <summary>From the bottom edge.</summary>
    Vertical,

    /// <summary>Clockwise around the bottom left corner.</summary>
    Radial90,

    /// <summary>Clockwise around the middle of the bottom edge.</summary>
    Radial180,

    /// <summary>Clockwise around the centre, from twelve o'clock.</summary>
    Radial360,
}
