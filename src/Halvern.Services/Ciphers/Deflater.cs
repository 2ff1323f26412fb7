using System.Buffers.Binary;
using System.IO.Compression;

namespace Halvern.Services;

/// <summary>The cipher library's compression: deflate in a gzip wrapper, whose checksum and length expose damage.</summary>
public static class Deflater
{
    private const int WrapperSize = 18;

    // The base library writes no wrapper around no content.
    private static ReadOnlySpan<byte> PackedNothing => [0x1F, 0x8B, 8, 0, 0, 0, 0, 0, 0, 3, 3, 0, 0, 0, 0, 0, 0, 0, 0, 0];

    public static byte[] Zip(ReadOnlySpan<byte> plain)
    {
        if (plain.IsEmpty)
        {
            return PackedNothing.ToArray();
        }

        using var packed = new MemoryStream();
        using (var stream = new GZipStream(packed, CompressionLevel.Fastest, leaveOpen: true))
        {
            stream.Write(plain);
        }

        return packed.ToArray();
    }

    /// <returns>
    /// The number of bytes unpacked, or <see cref="Cipher.Failed"/> when the input is damaged or they do not fit.
    /// </returns>
    public static unsafe int Unzip(ReadOnlySpan<byte> packed, Span<byte> output)
    {
        if (packed.Length < WrapperSize)
        {
            return Cipher.Failed;
        }

        fixed (byte* start = packed)
        {
            try
            {
                using var stream = new GZipStream(new UnmanagedMemoryStream(start, packed.Length), CompressionMode.Decompress);
                var length = stream.ReadAtLeast(output, output.Length, throwOnEndOfStream: false);

                // The stream ends quietly where its input was cut off; only the length in the trailer tells.
                var complete = stream.ReadByte() < 0 && length == BinaryPrimitives.ReadInt32LittleEndian(packed[^sizeof(int)..]);
                return complete ? length : Cipher.Failed;
            }
            catch (Exception error) when (error is InvalidDataException or IOException)
            {
                return Cipher.Failed;
            }
        }
    }
}
