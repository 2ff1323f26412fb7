namespace Halvern.Story;

/// <summary>The removal that the order of running nodes and of story listeners follows from.</summary>
internal static class SwapRemoval
{
    /// <summary>Moves the last element into the place of the item's first occurrence. False when there is none.</summary>
    public static bool RemoveBySwap<T>(this List<T> list, T item)
    {
        int gap = list.IndexOf(item);
        if (gap < 0)
        {
            return false;
        }

        list[gap] = list[^1];
        list.RemoveAt(list.Count - 1);
        return true;
    }
}
