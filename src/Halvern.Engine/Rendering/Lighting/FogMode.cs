namespace Halvern.Engine.Rendering;

/// <summary>How fog thickens with the distance from the camera.</summary>
[LuaExport]
public enum FogMode
{
    /// <summary>From none at the start distance to full at the end distance.</summary>
    Linear = 1,
    Exponential,
    ExponentialSquared,
}
