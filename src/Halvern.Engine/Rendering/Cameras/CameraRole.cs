namespace Halvern.Engine.Rendering;

/// <summary>Whether a camera draws by itself or over another's picture.</summary>
[LuaExport]
public enum CameraRole
{
    Base,

    /// <summary>Draws only while it is in the stack of a base camera that draws.</summary>
    Overlay,
}
