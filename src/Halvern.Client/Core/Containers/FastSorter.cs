using VexaGame;

namespace Halvern.Core;

/// <summary>
/// A sorted array whose smallest and largest items come off in constant time. The items float between the ends of the array,
/// and an insertion moves the cheaper side. The peeks and pops need a sorter that is not empty.
/// </summary>
public class FastSorter<T>(FastSorter<T>.SortCompare comparer)
{
    public const int defaultCapacity = 4;

    public static readonly SortCompare CompareWithIComparable = (source, other) =>
        source is IComparable<T> typed ? typed.CompareTo(other) : ((IComparable)source!).CompareTo(other);

    public T[] innerArray = new T[defaultCapacity];

    private int _offset;

    public FastSorter()
        : this(CompareWithIComparable)
    {
    }

    /// <summary>Negative when <paramref name="source"/> sorts before <paramref name="other"/>, zero when they tie.</summary>
    public delegate int SortCompare(T source, T other);

    public SortCompare Comparer { get; } = comparer;

    public int Count { get; private set; }

    public int Capacity => innerArray.Length;

    /// <summary>The array position of the smallest item.</summary>
    public int Offset => _offset;

    public static int GetSplit(int min, int max) => min + ((max - min) / 2);

    public static void Shift(T[] array, int min, int max, int shiftAmount) => Shortcuts.Shift(array, min, max, shiftAmount);

    public int GetIndex(int place) => place + _offset;

    public void Add(T item)
    {
        int place = FindPlace(item);
        MakeRoom(place);
        innerArray[GetIndex(place)] = item;
        Count++;
    }

    public T PeekMin() => innerArray[_offset];

    public T PeekMax() => innerArray[GetIndex(Count - 1)];

    public T PopMin() => Take(_offset, _offset + 1);

    public T PopMax() => Take(GetIndex(Count - 1), _offset);

    public void Clear(bool fast = false)
    {
        if (!fast)
        {
            Array.Clear(innerArray, _offset, Count);
        }

        Count = _offset = 0;
    }

    public void CheckCapacity(int min)
    {
        if (Capacity < min)
        {
            Array.Resize(ref innerArray, Math.Max(Capacity * 2, min));
        }
    }

    private T Take(int index, int nextOffset)
    {
        if (Count == 0)
        {
            throw new InvalidOperationException("The sorter is empty.");
        }

        T item = innerArray[index];
        innerArray[index] = default!;
        _offset = --Count == 0 ? 0 : nextOffset;
        return item;
    }

    private int FindPlace(T item)
    {
        int min = 0;
        int max = Count;
        while (min < max)
        {
            int split = GetSplit(min, max);
            int order = Comparer(item, innerArray[GetIndex(split)]);
            if (order == 0)
            {
                return split + 1;
            }

            (min, max) = order > 0 ? (split + 1, max) : (min, split);
        }

        return min;
    }

    private void MakeRoom(int place)
    {
        bool reachesEnd = _offset + Count >= Capacity;
        if (_offset > 0 && (reachesEnd || Count - place > place))
        {
            Shift(innerArray, _offset, GetIndex(place), -1);
            _offset--;
        }
        else
        {
            CheckCapacity(Count + 1);
            Shift(innerArray, GetIndex(place), GetIndex(Count), 1);
        }
    }
}
