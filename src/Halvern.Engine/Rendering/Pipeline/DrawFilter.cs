namespace Halvern.Engine.Rendering;

/// <summary>Which of a camera's items a render pass draws, and in what order.</summary>
public readonly record struct DrawFilter(int FirstQueue, int LastQueue, DrawSorting Sorting, int LayerMask = -1)
{
    public static DrawFilter Opaque => new(int.MinValue, DrawQueues.LastOpaque, DrawSorting.NearToFar);

    public static DrawFilter Transparent => new(DrawQueues.LastOpaque + 1, int.MaxValue, DrawSorting.FarToNear);

    public static DrawFilter All => new(int.MinValue, int.MaxValue, DrawSorting.NearToFar);
}
