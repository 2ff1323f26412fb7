using Halvern.Core;

namespace VexaGame;

/// <summary>The battle mode's list, whose indexer grows the buffer by itself.</summary>
public class BetterList<T> : BufferList<T>
{
    public int Count => size;

    /// <summary>A slot of the buffer. Storing at or past the end raises the count by one, however far past it is.</summary>
    public T this[int index]
    {
        get => RoomFor(index)[index];
        set
        {
            RoomFor(index)[index] = value;
            if (index >= size)
            {
                size++;
            }
        }
    }

    /// <summary>Removes an item, unless the index is out of range, and returns the count.</summary>
    public int RemoveAt(int index)
    {
        TryRemoveAt(index);
        return size;
    }
}
