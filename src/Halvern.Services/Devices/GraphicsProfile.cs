using Halvern.Engine;

namespace Halvern.Services;

/// <summary>What the graphics device is called and what it can do.</summary>
[LuaExport]
public sealed class GraphicsProfile
{
    public string Name { get; set; } = "Halvern Graphics";

    public string Interface { get; set; } = "OpenGL";

    public string InterfaceVersion { get; set; } = "OpenGL 3.3";

    public int MemoryMb { get; set; } = Deployment.Int("Device:GraphicsMemoryMb");

    /// <summary>How far textures whose sides are no powers of two are supported.</summary>
    public string OddSizedTextures { get; set; } = "Full";

    /// <summary>The kinds of texture copy that are supported.</summary>
    public string TextureCopies { get; set; } = "Basic";

    public bool HasInstancing { get; set; } = true;

    public bool HasComputeShaders { get; set; }

    public bool HasSparseTextures { get; set; }

    public bool HasHiddenSurfaceRemoval { get; set; }

    public bool HasEtc2Rgba8 { get; set; } = true;

    public bool HasAstc4x4 { get; set; } = true;
}
