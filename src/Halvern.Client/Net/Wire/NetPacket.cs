/*
 * Holds one frame in a growing array, with separate write and read positions over it. On the way
 * in, Recv is called with each piece of the stream until IsRecvComplete holds; bytes past the
 * frame's end stay with the caller, and Reset must come before the next frame. The typed writes go
 * through Extend and the typed reads through TryTake, so growth and range checks each sit in one
 * place.
 */
using System.Buffers.Binary;
using System.Text;
using Halvern.Core;
using Halvern.Engine;

namespace Halvern.Net;

/// <summary>
/// The bytes of one frame: gathered from the stream by <see cref="Recv"/>, or written and read big-endian. A read past the data
/// logs and gives nothing. A packet belongs to one thread at a time.
/// </summary>
[LuaExport]
public sealed class NetPacket
{
    private const int FirstCapacity = 8192;
    private const int GrowthStep = 64;
    private const int LargestFrame = 1_048_576;

    private byte[] m_buffer = new byte[FirstCapacity];
    /// <summary>
    /// Zero until the header has been read, which is how Recv tells its two stages apart.
    /// </summary>
    private int m_planTotalSize;
    private int m_dataLength;
    private int m_writedIndex;
    private int m_readIndex;
    private long m_complete_time;

    public int DataLength => m_dataLength;

    /// <summary>The storage, of which the first <see cref="DataLength"/> bytes count.</summary>
    public byte[] DataBuffer => m_buffer;

    /// <summary>When the frame became complete, in Unix milliseconds.</summary>
    public long CompleteTime => m_complete_time;

    public int writeIndex
    {
        get => m_writedIndex;
        // The limit is the capacity, not the data length, so the position may pass the data; the
        // next write then counts the gap as data.
        set => SetIndex(ref m_writedIndex, value, m_buffer.Length, "WriteIndex");
    }

    public int readIndex
    {
        get => m_readIndex;
        set => SetIndex(ref m_readIndex, value, m_dataLength, "ReadIndex");
    }

    /// <summary>Empties the packet and keeps its capacity.</summary>
    public void Reset()
    {
        // The rest is still zero, and clearing it would make small frames pay for an earlier large one.
        Array.Clear(m_buffer, 0, m_dataLength);
        // Must follow the clear, which still needs the old data length.
        m_planTotalSize = m_dataLength = m_writedIndex = m_readIndex = 0;
        m_complete_time = 0;
    }

    /// <summary>Takes stream bytes up to the end of this frame. False when the stream cannot be a frame.</summary>
    public bool Recv(byte[]? data, int index, int length, out int written)
    {
        written = 0;
        // Subtracting index, already known not to be negative, avoids the overflow that index +
        // length could cause.
        if (data is null or [] || length <= 0 || index < 0 || length > data.Length - index)
        {
            Log.Error("RecvData error : 参数异常");
            return false;
        }

        if (m_planTotalSize == 0)
        {
            written = FillUpTo(PackageProtocol.HEADER_LENGTH, data.AsSpan(index, length));
            if (m_writedIndex >= PackageProtocol.HEADER_LENGTH && !ReadPlannedSize())
            {
                return false;
            }
        }

        // For a 100-byte frame in a 150-byte piece, the header fill takes 17 and this one 83, so
        // written is 100. While the header is incomplete the planned size is 0 and this takes
        // nothing.
        written += FillUpTo(m_planTotalSize, data.AsSpan(index + written, length - written));
        if (IsRecvComplete())
        {
            m_complete_time = TimerManager.AccUnixTime();
        }

        return true;
    }

    /// <summary>
    /// A packet filled by the write methods has no planned size, so it does not count as complete.
    /// </summary>
    public bool IsRecvComplete() => m_planTotalSize > 0 && m_dataLength >= m_planTotalSize;

    public short ReadInt16() =>
        TryTake(sizeof(short), "int16", out var bytes) ? BinaryPrimitives.ReadInt16BigEndian(bytes) : default;

    public ushort ReadUInt16() => (ushort)ReadInt16();

    public int ReadInt32() => TryTake(sizeof(int), "int32", out var bytes) ? BinaryPrimitives.ReadInt32BigEndian(bytes) : default;

    public uint ReadUInt32() => (uint)ReadInt32();

    public byte ReadByte() => TryTake(1, "byte", out var bytes) ? bytes[0] : default;

    /// <summary>
    /// Gives back the caller's buffer even after a refused read, with its contents and the read
    /// position unchanged; TryTake refuses a negative len.
    /// </summary>
    public byte[] ReadBytes(ref byte[] buffer, int index, int len)
    {
        if (index < 0 || len > buffer.Length - index)
        {
            LogShortRead("bytes");
        }
        else if (TryTake(len, "bytes", out var bytes))
        {
            bytes.CopyTo(buffer.AsSpan(index));
        }

        return buffer;
    }

    /// <summary>
    /// The length counts UTF-8 bytes, not characters, and WriteString stores none, so the caller
    /// must know it.
    /// </summary>
    public string? ReadString(int len) => TryTake(len, "string", out var bytes) ? Encoding.UTF8.GetString(bytes) : null;

    public void WriteInt16(short value) => BinaryPrimitives.WriteInt16BigEndian(Extend(sizeof(short)), value);

    public void WriteUInt16(ushort value) => WriteInt16((short)value);

    public void WriteInt32(int value) => BinaryPrimitives.WriteInt32BigEndian(Extend(sizeof(int)), value);

    public void WriteUInt32(uint value) => WriteInt32((int)value);

    public void WriteByte(byte value) => Extend(1)[0] = value;

    public void WriteBytes(byte[] bytes) => WriteBytes(bytes, 0, bytes.Length);

    /// <summary>
    /// The source span is taken before Extend runs, so a bad range throws before the packet
    /// changes.
    /// </summary>
    public void WriteBytes(byte[] bytes, int index, int length) => bytes.AsSpan(index, length).CopyTo(Extend(length));

    public void WriteString(string str) => Encoding.UTF8.GetBytes(str, Extend(Encoding.UTF8.GetByteCount(str)));

    public override string ToString() => string.Concat(m_buffer.Take(m_dataLength).Select(value => $"{value:X2} "));

    private static void SetIndex(ref int index, int value, int limit, string name)
    {
        if (value >= 0 && value <= limit)
        {
            index = value;
        }
        else
        {
            Log.Error($"set {name} failed : index out of range");
        }
    }

    private static void LogShortRead(string what) => Log.Error($"read {what} failed : ou of range");

    private bool ReadPlannedSize()
    {
        // The total in the first four bytes includes the header, so 18 is the smallest size
        // accepted.
        int size = BinaryPrimitives.ReadInt32BigEndian(m_buffer);
        if (size is <= PackageProtocol.HEADER_LENGTH or > LargestFrame)
        {
            Log.Error($"RecvData error : 解析网络包失败，包长度异常，size={size}");
            return false;
        }

        m_planTotalSize = size;
        Reserve(size);
        return true;
    }

    private int FillUpTo(int end, ReadOnlySpan<byte> bytes)
    {
        // Below zero when the write position is already past the end, hence the clamp.
        int count = Math.Clamp(end - m_writedIndex, 0, bytes.Length);
        bytes[..count].CopyTo(Extend(count));
        return count;
    }

    /// <summary>
    /// Moves the read position only on success. The span looks into the packet's own storage, so it
    /// must be used before the next write or Reset.
    /// </summary>
    private bool TryTake(int count, string what, out ReadOnlySpan<byte> bytes)
    {
        if (count < 0 || count > m_dataLength - m_readIndex)
        {
            LogShortRead(what);
            bytes = default;
            return false;
        }

        bytes = m_buffer.AsSpan(m_readIndex, count);
        m_readIndex += count;
        return true;
    }

    /// <summary>
    /// The returned room already counts as data, so the caller has to fill it.
    /// </summary>
    private Span<byte> Extend(int count)
    {
        int start = m_writedIndex;
        Reserve(start + count);
        m_writedIndex += count;
        // Overwriting earlier bytes after writeIndex was moved back does not shorten the data.
        m_dataLength = Math.Max(m_dataLength, m_writedIndex);
        return m_buffer.AsSpan(start, count);
    }

    private void Reserve(int size)
    {
        if (size > m_buffer.Length)
        {
            // Rounds to a multiple of 64 above the size: 8193 gives 8256, and 8256 gives 8320. The
            // array is replaced, so a DataBuffer fetched earlier misses later writes.
            Array.Resize(ref m_buffer, size - (size % GrowthStep) + GrowthStep);
        }
    }
}
