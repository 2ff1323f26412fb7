/*
 * Converts numbers between the stream and fixed-width little-endian bytes. The typed reads go
 * through Take and the writes through Put, which size their buffer from the number's type; floats,
 * doubles and flags travel as integers of the same width. Each call moves the stream's one
 * position, so values must be read back in the order and with the widths in which they were
 * written.
 */
using System.Numerics;

namespace VexaGame;

// The reads that take a reference return how many bytes arrived. Missing bytes read as zeros.
public sealed partial class JGameStream
{
    public int ReadByte(ref byte value) => Take(out value);

    public int ReadUShort(ref ushort value) => Take(out value);

    public int ReadInt(ref int value) => Take(out value);

    public int ReadUInt(ref uint value) => Take(out value);

    public int ReadLong(ref long value) => Take(out value);

    public int ReadBool(ref bool value)
    {
        int count = Take(out byte bits);
        // Any byte but 0 counts as true, though WriteBool only produces 0 and 1.
        value = bits != 0;
        return count;
    }

    public int ReadFloat(ref float value)
    {
        int count = Take(out int bits);
        value = BitConverter.Int32BitsToSingle(bits);
        return count;
    }

    public int ReadDouble(ref double value)
    {
        int count = Take(out long bits);
        value = BitConverter.Int64BitsToDouble(bits);
        return count;
    }

    public ushort ReadUShort() => Next<ushort>();

    public int ReadInt() => Next<int>();

    public uint ReadUInt() => Next<uint>();

    /// <summary>
    /// Without a stream this gives -1, whereas the other reads that return their value give 0 or
    /// false.
    /// </summary>
    public long ReadLong() => m_stream is null ? NoStream : Next<long>();

    public ulong ReadULong() => Next<ulong>();

    public bool ReadBool() => Next<byte>() != 0;

    public float ReadFloat() => BitConverter.Int32BitsToSingle(Next<int>());

    public void WriteByte(byte value) => Put(value);

    public void WriteUShort(ushort value) => Put(value);

    public void WriteInt(int value) => Put(value);

    public void WriteUInt(uint value) => Put(value);

    public void WriteLong(long value) => Put(value);

    public void WriteULong(ulong value) => Put(value);

    public void WriteBool(bool value) => WriteByte(value ? (byte)1 : (byte)0);

    public void WriteFloat(float value) => Put(BitConverter.SingleToInt32Bits(value));

    public void WriteDouble(double value) => Put(BitConverter.DoubleToInt64Bits(value));

    private T Next<T>()
        where T : IBinaryInteger<T>
    {
        Take(out T value);
        return value;
    }

    private int Take<T>(out T value)
        where T : IBinaryInteger<T>
    {
        Span<byte> bytes = stackalloc byte[T.Zero.GetByteCount()];
        int count = Fill(bytes);
        // AllBitsSet is -1 in a signed type and the maximum in an unsigned one, so its sign tells
        // the two apart. The bytes FF FF FF FF thus read as -1 for an int and 4294967295 for a
        // uint; with the wrong flag, a set top bit would throw an overflow.
        value = T.ReadLittleEndian(bytes, isUnsigned: T.IsPositive(T.AllBitsSet));
        return count;
    }

    private void Put<T>(T value)
        where T : IBinaryInteger<T>
    {
        Span<byte> bytes = stackalloc byte[value.GetByteCount()];
        value.WriteLittleEndian(bytes);
        m_stream?.Write(bytes);
    }
}
