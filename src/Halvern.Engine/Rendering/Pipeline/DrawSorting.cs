namespace Halvern.Engine.Rendering;

/// <summary>The order of items that share a sorting layer, a sorting order and a queue.</summary>
public enum DrawSorting
{
    /// <summary>By material, then roughly near to far: for opaque things.</summary>
    NearToFar,
    FarToNear,
}
