namespace Halvern.Engine.Rendering;

/// <summary>How a sprite fills its visual.</summary>
[LuaExport]
public enum SpriteFill
{
    /// <summary>Once, at its own size.</summary>
    Simple,

    /// <summary>Stretched to the visual's size, between borders that keep theirs.</summary>
    Sliced,

    /// <summary>Repeated from the bottom left to fill the visual's size.</summary>
    Tiled,
}
