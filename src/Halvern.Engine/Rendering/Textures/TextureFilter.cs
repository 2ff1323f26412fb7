namespace Halvern.Engine.Rendering;

/// <summary>How a texture is read between its pixels.</summary>
[LuaExport]
public enum TextureFilter
{
    Bilinear,
    Point,
}
