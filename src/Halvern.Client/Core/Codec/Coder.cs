using System.Buffers.Binary;
using System.Diagnostics.CodeAnalysis;
using System.IO.Compression;
using System.Text;
using Halvern.Engine;
using Halvern.Lua;
using Halvern.Services;
using Libraries;

namespace Halvern.Core;

/// <summary>Byte coding for the scripts: RC4, gzip and zip. An operation with a boolean result never raises.</summary>
[LuaExport]
public static class Coder
{
    private const string ZipReadFailed = "[CFileUtil.DecompressBytesByZipInternal]Decompress Error";
    private const string GzipWriteFailed = "[Coder.GzipWrite]Compress bytes error";
    private const int SmallestGzip = 18;

    /// <summary>Told of every failure that is turned into a false result.</summary>
    public static Action<Exception, string>? OnLogTrack;

    private static readonly RC4 _rc4 = new(Encoding.UTF8.GetBytes(Deployment.Text("Net:FrameKey")));

    /// <summary>Enciphers or deciphers a block with the coder key.</summary>
    public static byte[] SetBytes(byte[] sourceBytes) => _rc4.EncryptByte(sourceBytes);

    public static byte[] Compress(byte[] data) => Deflater.Zip(data ?? throw new ArgumentNullException(nameof(data)));

    public static bool GzipWrite(byte[] sourceBytes, string filePath) => Attempt(GzipWriteFailed, out _, () =>
    {
        byte[] packed = Compress(sourceBytes);
        File.WriteAllBytes(filePath, packed);
        return packed;
    });

    public static bool GzipWrite(byte[] sourceBytes, [NotNullWhen(true)] out byte[]? destBytes) =>
        Attempt(GzipWriteFailed, out destBytes, () => Compress(sourceBytes));

    [LuaHidden]
    public static bool GzipRead(byte[] sourceBytes, [NotNullWhen(true)] out byte[]? outBytes) =>
        Attempt("[Coder.GzipRead]Decompress by bytes error", out outBytes, () => Gunzip(sourceBytes));

    public static byte[]? GzipRead(byte[] sourceBytes) => GzipRead(sourceBytes, out byte[]? data) ? data : null;

    [LuaHidden]
    public static bool GzipRead(string filePath, [NotNullWhen(true)] out byte[]? outBytes) =>
        Attempt("[Coder.GzipRead]Decompress by filePath error", out outBytes, () => Gunzip(File.ReadAllBytes(filePath)));

    /// <summary>Reads the first entry of a zip archive.</summary>
    [LuaHidden]
    public static bool ZipRead(byte[] sourceBytes, [NotNullWhen(true)] out byte[]? outBytes) =>
        Attempt(ZipReadFailed, out outBytes, () => FirstEntry(sourceBytes));

    [LuaHidden]
    public static bool ZipRead(string filePath, [NotNullWhen(true)] out byte[]? outBytes) =>
        Attempt(ZipReadFailed, out outBytes, () => FirstEntry(File.ReadAllBytes(filePath)));

    /// <summary>The scripts' form, which takes a block or a path: to them both are strings.</summary>
    public static bool GzipRead(object source, [NotNullWhen(true)] out byte[]? outBytes) =>
        AsBlock(source) is { } block ? GzipRead(block, out outBytes) : GzipRead($"{source}", out outBytes);

    /// <summary>The scripts' form, which takes a block or a path.</summary>
    public static bool ZipRead(object source, [NotNullWhen(true)] out byte[]? outBytes) =>
        AsBlock(source) is { } block ? ZipRead(block, out outBytes) : ZipRead($"{source}", out outBytes);

    public static void LogException(Exception failure, string text) => OnLogTrack.IfOpen()?.Invoke(failure, text);

    // A Lua string arrives as bytes unless it is valid UTF-8. Every archive holds a zero byte, and no path does.
    private static byte[]? AsBlock(object source) =>
        source is string text && text.Contains('\0') ? Encoding.UTF8.GetBytes(text) : source as byte[];

    private static bool Attempt(string failureText, [NotNullWhen(true)] out byte[]? result, Func<byte[]> work)
    {
        try
        {
            result = work();
            return true;
        }
        catch (Exception failure)
        {
            LogException(failure, failureText);
            result = null;
            return false;
        }
    }

    private static byte[] FirstEntry(byte[] zip)
    {
        using ZipArchive archive = ZipEntries.Open(zip);
        return archive.Entries[0].ReadAll();
    }

    private static byte[] Gunzip(byte[] packed)
    {
        using var input = new GZipStream(new MemoryStream(packed), CompressionMode.Decompress);
        using var output = new MemoryStream();
        input.CopyTo(output);
        byte[] data = output.ToArray();
        return TrailerMatches(packed, data) ? data : throw new InvalidDataException("The gzip stream is cut off.");
    }

    // The base library takes a stream that just stops for a complete one; the checksum and length at the end tell.
    private static bool TrailerMatches(ReadOnlySpan<byte> packed, ReadOnlySpan<byte> data)
    {
        if (packed.Length < SmallestGzip)
        {
            return false;
        }

        uint crc = BinaryPrimitives.ReadUInt32LittleEndian(packed[^(2 * sizeof(uint))..]);
        uint length = BinaryPrimitives.ReadUInt32LittleEndian(packed[^sizeof(uint)..]);
        return length <= data.Length && StandardCrc.Of(data[^(int)length..]) == crc;
    }
}
