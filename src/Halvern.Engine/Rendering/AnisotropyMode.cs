namespace Halvern.Engine.Rendering;

/// <summary>Which textures are filtered more sharply when seen at a slant.</summary>
[LuaExport]
public enum AnisotropyMode
{
    Off,
    PerTexture,
    Forced,
}
