using System.Text;
using Halvern.Engine;

namespace VexaGame;

/// <summary>
/// The battle's binary reader and writer: little-endian numbers, and texts as a byte count and UTF-8. Without a stream, writes
/// do nothing and the reads that return a count return -1.
/// </summary>
[LuaExport]
public sealed partial class JGameStream
{
    private const int NoStream = -1;

    private readonly Stream? m_stream;

    public JGameStream(Stream? stream) => m_stream = stream;

    /// <summary>A stream over that many zero bytes. It never grows.</summary>
    public JGameStream(int bufferSize)
        : this(new byte[bufferSize])
    {
    }

    /// <summary>A stream over the caller's own array. It never grows.</summary>
    public JGameStream(byte[] bytes)
        : this(new MemoryStream(bytes)) => m_byte = bytes;

    /// <summary>The array that the stream lives in, if it was made over one.</summary>
    public byte[]? m_byte { get; set; }

    /// <summary>The scripts' own; the stream does not read it.</summary>
    public int m_byteLen { get; set; }

    public static byte[] NewByte(int len) => new byte[len];

    /// <summary>How many bytes <see cref="WriteString"/> writes for the text.</summary>
    public static int StringInFileSize(ref string? s) => sizeof(int) + Encoding.UTF8.GetByteCount(s ?? "");

    public Stream? GetStream() => m_stream;

    public byte[]? GetBuffer() => m_byte;

    public void Close() => m_stream?.Close();

    /// <summary>Moves to an offset before the end; the end itself and anything beyond are ignored.</summary>
    public void Seek(int offset)
    {
        if (offset < m_stream?.Length)
        {
            m_stream.Position = offset;
        }
    }

    public long Lenght() => m_stream?.Length ?? m_byte?.Length ?? 0;

    public int GetOffset() => (int)(m_stream?.Position ?? 0);

    public int GetRest() => m_stream is null ? NoStream : (int)(m_stream.Length - m_stream.Position);

    /// <summary>Rewinds, and wipes the array even when it is the caller's.</summary>
    public void Reset()
    {
        m_stream?.Position = 0;
        m_byte.AsSpan().Clear();
    }

    public int Read(ref byte[]? data) => data is null ? NoStream : Fill(data);

    public void Write(ref byte[]? data) => m_stream?.Write(data);

    public void Write(ref byte[]? data, int len)
    {
        if (data is not null)
        {
            m_stream?.Write(data, 0, len);
        }
    }

    public bool WriteString(string? s)
    {
        byte[] bytes = Encoding.UTF8.GetBytes(s ?? "");
        WriteInt(bytes.Length);
        m_stream?.Write(bytes);
        return m_stream is not null;
    }

    /// <summary>Reads a text behind its byte count. A count beyond the bytes left gives false and the empty text.</summary>
    public bool ReadString(ref string? s)
    {
        int size = ReadInt();
        if (m_stream is not null && size > GetRest())
        {
            s = "";
            return false;
        }

        return ReadString(ref s, size);
    }

    /// <summary>Reads a text of that many bytes; those that are missing read as NUL characters.</summary>
    public bool ReadString(ref string? s, int size)
    {
        if (m_stream is null)
        {
            s = null;
            return false;
        }

        byte[] bytes = new byte[size];
        Fill(bytes);
        s = Encoding.UTF8.GetString(bytes);
        return true;
    }

    private int Fill(Span<byte> buffer) => m_stream?.ReadAtLeast(buffer, buffer.Length, throwOnEndOfStream: false) ?? NoStream;
}
