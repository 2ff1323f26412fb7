using Halvern.Services;

namespace Halvern.Core;

/// <summary>The bridge to the cipher and compression library. A negative result is a failure.</summary>
public static class ExternalLib
{
    private const int UrlCapacityFactor = 4;

    /// <summary>Deciphers into <paramref name="output"/>, ending the plain bytes with a 0 byte.</summary>
    /// <remarks>The library needs no work buffer, so <paramref name="work"/> may be null.</remarks>
    public static int DecryptContent(
        byte[] input, int length, byte[] output, int capacity, byte[]? work = null, int workCapacity = 0, bool force = false) =>
        Const.WITH_ENCRYPT || force
            ? Cipher.Decipher(input.AsSpan(0, length), output.AsSpan(0, capacity))
            : Math.Min(PassThrough(input.AsSpan(0, length), output.AsSpan(0, capacity)), 0);

    /// <summary>Unpacks into <paramref name="output"/> and returns the number of bytes.</summary>
    public static int UnzipContent(byte[] input, int length, byte[] output, int capacity, bool force = false) =>
        Const.WITH_ENCRYPT || force
            ? Deflater.Unzip(input.AsSpan(0, length), output.AsSpan(0, capacity))
            : PassThrough(input.AsSpan(0, length), output.AsSpan(0, capacity));

    public static string EncryptString(string? str) => string.IsNullOrEmpty(str) ? "" : Cipher.Encipher(str);

    /// <summary>The text given to <see cref="EncryptString"/>; empty for damaged input.</summary>
    public static string DecryptString(string? str) => string.IsNullOrEmpty(str) ? "" : Cipher.Decipher(str) ?? "";

    /// <summary>Enciphers to a text that stands unescaped in a JSON string.</summary>
    public static int EncryptUrl(string in_url, out string out_url)
    {
        string text = Const.WITH_ENCRYPT ? Cipher.Encipher(in_url) : in_url;
        bool fits = text.Length < UrlCapacityFactor * Const.GET_PARAM_LENGTH;
        out_url = fits ? text : "";
        return fits ? 0 : Cipher.Failed;
    }

    /// <summary>
    /// What <see cref="EncryptUrl(string, out string)"/> gives for the text of these UTF-8 bytes, as ASCII bytes in a buffer that
    /// is kept and grown when needed. Only for encryption on.
    /// </summary>
    /// <returns>The number of bytes; 0 where the other gives the empty text.</returns>
    public static int EncryptUrl(ReadOnlySpan<byte> plain, ref byte[] output)
    {
        int length = Cipher.EncipheredLength(plain.Length);
        if (length >= UrlCapacityFactor * Const.GET_PARAM_LENGTH)
        {
            return 0;
        }

        if (output.Length < length)
        {
            output = new byte[length];
        }

        return Cipher.Encipher(plain, output);
    }

    private static int PassThrough(ReadOnlySpan<byte> input, Span<byte> output)
    {
        if (input.Length >= output.Length)
        {
            return Cipher.Failed;
        }

        input.CopyTo(output);
        output[input.Length] = 0;
        return input.Length;
    }
}
