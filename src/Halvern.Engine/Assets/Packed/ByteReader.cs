using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using System.Text;

namespace Halvern.Engine;

/// <summary>Reads what <see cref="ValueWriter"/> wrote. No length is believed beyond the bytes that are left.</summary>
internal sealed class ByteReader(ArraySegment<byte> bytes)
{
    private int _position;

    public T Read<T>() where T : unmanaged => MemoryMarshal.Read<T>(Take(Unsafe.SizeOf<T>()));

    public int ReadCount()
    {
        long count = 0;
        for (var shift = 0; shift < 32; shift += 7)
        {
            var next = Read<byte>();
            count |= (long)(next & 0x7F) << shift;
            if (next < 0x80 && count <= int.MaxValue)
            {
                return (int)count;
            }
        }

        throw new InvalidDataException("A number is out of range.");
    }

    /// <summary>A count of things that take at least a byte each.</summary>
    public int ReadLength() => Available(ReadCount());

    public ArraySegment<byte> ReadBytes() => Take(ReadCount());

    public string ReadName() => Encoding.UTF8.GetString(ReadBytes());

    private ArraySegment<byte> Take(int count)
    {
        var taken = bytes.Slice(_position, Available(count));
        _position += count;
        return taken;
    }

    private int Available(int count) =>
        count <= bytes.Count - _position ? count : throw new InvalidDataException("The data ends too early.");
}
