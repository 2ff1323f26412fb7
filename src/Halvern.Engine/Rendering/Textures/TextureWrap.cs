namespace Halvern.Engine.Rendering;

/// <summary>How a texture is read beyond its edges.</summary>
[LuaExport]
public enum TextureWrap
{
    Clamp,
    Repeat,
    Mirror,
}
