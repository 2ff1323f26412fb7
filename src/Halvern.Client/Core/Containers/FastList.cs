using System.Collections;
using System.Runtime.CompilerServices;

namespace Halvern.Core;

/// <summary>An array list whose array and count are public, for loops that read the array directly.</summary>
public class FastList<T> : FastEnumerable<T>, IEnumerable<T>
{
    public const int DefaultCapacity = 8;

    public T[] innerArray;
    public int Count;
    public int Capacity;

    /// <summary>True when the slots hold no references, so that <see cref="Clear"/> need not reset them.</summary>
    public bool IsValueType;

    public FastList()
        : this(DefaultCapacity)
    {
    }

    public FastList(int StartCapacity)
    {
        innerArray = new T[StartCapacity];
        Capacity = StartCapacity;
        IsValueType = !RuntimeHelpers.IsReferenceOrContainsReferences<T>();
    }

    /// <summary>Takes the array itself as the storage of a full list.</summary>
    public FastList(T[] StartArray)
    {
        innerArray = StartArray;
        Count = Capacity = StartArray.Length;
    }

    public FastList(FastList<T> CopyList)
    {
        innerArray = (T[])CopyList.innerArray.Clone();
        Count = CopyList.Count;
        Capacity = innerArray.Length;
    }

    public T[] TrimmedArray => ToArray();

    /// <summary>A slot of the array; the index is not compared with <see cref="Count"/>.</summary>
    public T this[int index]
    {
        get => innerArray[index];
        set => innerArray[index] = value;
    }

    public void Add(T item)
    {
        EnsureCapacity(Count + 1);
        innerArray[Count++] = item;
    }

    public void AddRange(FastList<T> items) => AddRange(items.innerArray, 0, items.Count);

    public void AddRange(T[] items) => AddRange(items, 0, items.Length);

    public void AddRange(T[] items, int startIndex, int count)
    {
        EnsureCapacity(Count + count + 1);
        Array.Copy(items, startIndex, innerArray, Count, count);
        Count += count;
    }

    public bool Remove(T item)
    {
        int index = Array.IndexOf(innerArray, item, 0, Count);
        if (index >= 0)
        {
            RemoveAt(index);
        }

        return index >= 0;
    }

    public void RemoveAt(int index)
    {
        ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual((uint)index, (uint)Count, nameof(index));
        Count--;
        Array.Copy(innerArray, index + 1, innerArray, index, Count - index);
        innerArray[Count] = default!;
    }

    public bool Contains(T item) => Array.IndexOf(innerArray, item, 0, Count) >= 0;

    public void Reverse() => Array.Reverse(innerArray, 0, Count);

    public void EnsureCapacity(int min)
    {
        if (Capacity < min)
        {
            Capacity = Math.Max(Capacity * 2, min);
            Array.Resize(ref innerArray, Capacity);
        }
    }

    public void Clear()
    {
        if (!IsValueType)
        {
            Array.Clear(innerArray, 0, Capacity);
        }

        Count = 0;
    }

    /// <summary>Empties the list and leaves the slots as they are.</summary>
    public void FastClear() => Count = 0;

    public T[] ToArray() => innerArray[..Count];

    /// <summary>Overwrites the start of <paramref name="target"/>, which takes this list's count and capacity.</summary>
    public void CopyTo(FastList<T> target)
    {
        if (target.innerArray.Length < Capacity)
        {
            Array.Resize(ref target.innerArray, Capacity);
        }

        Array.Copy(innerArray, target.innerArray, Count);
        target.Count = Count;
        target.Capacity = Capacity;
    }

    public void Enumerate(FastList<T> output)
    {
        output.FastClear();
        output.AddRange(this);
    }

    public IEnumerator<T> GetEnumerator()
    {
        for (int i = 0; i < Count; i++)
        {
            yield return innerArray[i];
        }
    }

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

    public override string ToString() => Count == 0 ? $"{GetType()}" : $"{GetType()}: {string.Join(", ", this)}";
}
