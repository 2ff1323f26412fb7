namespace Halvern.Engine.Rendering;

/// <summary>Grows the reused arrays of the renderer, which never shrink so that a steady frame allocates nothing.</summary>
internal static class Growth
{
    public static void Reserve<T>(ref T[] array, int length)
    {
        if (array.Length < length)
        {
            Array.Resize(ref array, Math.Max(length, array.Length * 2));
        }
    }
}
