namespace Halvern.City;

/// <summary>A heap, smallest first, whose items know where they are.</summary>
public sealed class PriorityQueue<T>(IComparer<T> mComparer, int capacity = 0)
    where T : class, IIndexedObject
{
    private readonly List<T> InnerList = new(capacity);

    public PriorityQueue()
        : this(Comparer<T>.Default)
    {
    }

    public int Count => InnerList.Count;

    public T? Peek() => Count > 0 ? InnerList[0] : null;

    public void Clear() => InnerList.Clear();

    /// <returns>The position at which the item comes to rest.</returns>
    public int Push(T item)
    {
        item.Index = Count;
        InnerList.Add(item);
        while (item.Index > 0 && IsBelow(item.Index, (item.Index - 1) / 2))
        {
            Swap(item.Index, (item.Index - 1) / 2);
        }

        return item.Index;
    }

    public T Pop()
    {
        T smallest = InnerList[0];
        Swap(0, Count - 1);
        InnerList.RemoveAt(Count - 1);
        smallest.Index = -1;
        for (int parent = 0, child; (child = SmallestOfFamily(parent)) != parent; parent = child)
        {
            Swap(parent, child);
        }

        return smallest;
    }

    /// <summary>
    /// Moves a changed item past its neighbours in the array, not its parents in the heap. That may leave the heap a little
    /// out of order, and a route a little longer than the best; the soldiers' routes are to stay as they are.
    /// </summary>
    public void Update(T item)
    {
        while (item.Index > 0 && IsBelow(item.Index, item.Index - 1))
        {
            Swap(item.Index, item.Index - 1);
        }

        while (item.Index + 1 < Count && IsBelow(item.Index + 1, item.Index))
        {
            Swap(item.Index, item.Index + 1);
        }
    }

    private int SmallestOfFamily(int parent)
    {
        int left = (2 * parent) + 1;
        int smallest = left < Count && IsBelow(left, parent) ? left : parent;
        return left + 1 < Count && IsBelow(left + 1, smallest) ? left + 1 : smallest;
    }

    private bool IsBelow(int a, int b) => mComparer.Compare(InnerList[a], InnerList[b]) < 0;

    private void Swap(int a, int b)
    {
        (T first, T second) = (InnerList[a], InnerList[b]);
        (InnerList[a], InnerList[b]) = (second, first);
        (first.Index, second.Index) = (b, a);
    }
}
