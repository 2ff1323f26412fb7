namespace Halvern.Engine.Rendering;

/// <summary>How a texture stores a pixel.</summary>
[LuaExport]
public enum PixelFormat
{
    /// <summary>Red, green, blue and alpha, a byte each; the colour is not multiplied by the alpha.</summary>
    Rgba32,

    /// <summary>One byte of alpha; the colour reads as white.</summary>
    Alpha8,
}
