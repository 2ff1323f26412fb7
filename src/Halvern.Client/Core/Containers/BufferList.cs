using System.Collections;

namespace Halvern.Core;

/// <summary>What the two <c>BetterList</c> classes share: an exposed buffer that is made when the first item is stored.</summary>
public abstract class BufferList<T> : IEnumerable<T>
{
    private const int FirstLength = 32;

    /// <summary>The storage; null while nothing has been stored.</summary>
    public T[]? buffer;
    public int size;

    /// <summary>Positive when <paramref name="left"/> belongs after <paramref name="right"/>.</summary>
    public delegate int CompareFunc(T left, T right);

    public void Add(T item) => Insert(size, item);

    /// <summary>Inserts before the item at <paramref name="index"/>, or appends when there is no such item.</summary>
    public void Insert(int index, T item)
    {
        T[] slots = RoomFor(size);
        if (HasIndex(index))
        {
            Array.Copy(slots, index, slots, index + 1, size - index);
        }
        else
        {
            index = size;
        }

        slots[index] = item;
        size++;
    }

    public bool Contains(T item) => IndexOf(item) >= 0;

    public int IndexOf(T item) => buffer is null ? -1 : Array.IndexOf(buffer, item, 0, size);

    public bool Remove(T item) => TryRemoveAt(IndexOf(item));

    /// <summary>Takes the last item off; the default value when the list is empty.</summary>
    public T? Pop()
    {
        T? last = size > 0 ? buffer![size - 1] : default;
        TryRemoveAt(size - 1);
        return last;
    }

    /// <summary>Empties the list and keeps the buffer with its contents.</summary>
    public void Clear() => size = 0;

    public void Release()
    {
        size = 0;
        buffer = null;
    }

    public void Trim()
    {
        if (size == 0)
        {
            buffer = null;
        }
        else
        {
            Array.Resize(ref buffer, size);
        }
    }

    /// <summary>The trimmed buffer itself, not a copy; null when the list is empty.</summary>
    public T[]? ToArray()
    {
        Trim();
        return buffer;
    }

    /// <summary>A stable sort that compares only neighbours, quick on lists that are nearly in order.</summary>
    public void Sort(CompareFunc comparer)
    {
        int start = 0;
        bool swapped = true;
        while (swapped)
        {
            swapped = false;
            for (int i = start; i < size - 1; i++)
            {
                if (comparer(buffer![i], buffer[i + 1]) > 0)
                {
                    (buffer[i], buffer[i + 1]) = (buffer[i + 1], buffer[i]);
                    swapped = true;
                }
                else if (!swapped)
                {
                    start = Math.Max(i - 1, 0);
                }
            }
        }
    }

    public Enumerator GetEnumerator() => new(this);

    IEnumerator<T> IEnumerable<T>.GetEnumerator() => GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

    /// <summary>The buffer, grown once when it is full or too short for <paramref name="index"/>.</summary>
    protected T[] RoomFor(int index)
    {
        if (buffer is null || size == buffer.Length || index >= buffer.Length)
        {
            Array.Resize(ref buffer, Math.Max((buffer?.Length ?? 0) * 2, FirstLength));
        }

        return buffer;
    }

    protected bool TryRemoveAt(int index)
    {
        if (!HasIndex(index))
        {
            return false;
        }

        size--;
        Array.Copy(buffer!, index + 1, buffer!, index, size - index);
        buffer![size] = default!;
        return true;
    }

    private bool HasIndex(int index) => (uint)index < (uint)size;

    /// <summary>Walks the items without allocating; the list may change meanwhile.</summary>
    public struct Enumerator(BufferList<T> list) : IEnumerator<T>
    {
        private int _index = -1;

        public readonly T Current => list.buffer![_index];

        readonly object? IEnumerator.Current => Current;

        public bool MoveNext() => ++_index < list.size;

        public readonly void Reset() => throw new NotSupportedException();

        public readonly void Dispose()
        {
        }
    }
}
