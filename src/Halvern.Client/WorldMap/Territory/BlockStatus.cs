namespace Halvern.WorldMap;

/// <summary>How the flood fill sees a block.</summary>
internal enum BlockStatus
{
    Empty,

    /// <summary>Taken in by a fill of the pass that is running.</summary>
    InQueue,
    Occupied,
}
