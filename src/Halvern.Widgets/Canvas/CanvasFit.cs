using Halvern.Engine;

namespace Halvern.Widgets.Canvas;

/// <summary>How a screen canvas is scaled when the window's shape differs from the design's.</summary>
[LuaExport]
public enum CanvasFit
{
    /// <summary>The whole design size fits; the canvas is larger than it on one axis.</summary>
    Whole,

    /// <summary>The canvas always has the design's width.</summary>
    Width,

    /// <summary>The canvas always has the design's height.</summary>
    Height,
}
