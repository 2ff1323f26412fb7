namespace Halvern.Engine.Rendering;

/// <summary>How a drawn colour meets the one already in the target.</summary>
[LuaExport]
public enum BlendMode
{
    Off,
    Alpha,

    /// <summary>Adds the colour times its alpha.</summary>
    Additive,
    Premultiplied,
    Multiply,
}
