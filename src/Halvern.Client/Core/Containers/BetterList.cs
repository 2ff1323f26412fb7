namespace Halvern.Core;

/// <summary>The general list with an exposed buffer. Callers read <c>size</c> for the count.</summary>
public class BetterList<T> : BufferList<T>
{
    /// <summary>A slot of the buffer; the index is not compared with <c>size</c>.</summary>
    public T this[int index]
    {
        get => buffer![index];
        set => buffer![index] = value;
    }

    /// <summary>Removes an item; an index out of range is ignored.</summary>
    public void RemoveAt(int index) => TryRemoveAt(index);

    public void AddRange(BetterList<T>? temp)
    {
        if (temp?.buffer is null)
        {
            return;
        }

        int total = size + temp.size;
        if (buffer is null || total > buffer.Length)
        {
            Array.Resize(ref buffer, total);
        }

        Array.Copy(temp.buffer, 0, buffer, size, temp.size);
        size = total;
    }
}
