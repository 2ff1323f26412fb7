using Halvern.Engine;

namespace Halvern.Widgets;

/// <summary>How a picture covers a rectangle.</summary>
[LuaExport]
public enum ImageStyle
{
    /// <summary>Stretched.</summary>
    Simple,

    /// <summary>The corners keep their size; edges and centre stretch.</summary>
    Sliced,

    /// <summary>Repeated at its own size from the bottom left.</summary>
    Tiled,

    /// <summary>Stretched, and only a share of it shown.</summary>
    Filled,

    /// <summary>The corners keep their size; edges and centre repeat.</summary>
    Advanced,

    /// <summary>The picture is the left half, and its mirror image the right.</summary>
    Axial2,

    /// <summary>Scaled without distortion until it covers the rectangle, and cropped around its centre.</summary>
    Focus,

    /// <summary>Sliced, fading out from left to right.</summary>
    AlphaGradient,

    /// <summary>Sliced, fading out from right to left.</summary>
    AlphaGradientInvert,
}
