/*
 * Names value widths in bytes, and converts texts to and from bytes or to MD5 hashes without
 * keeping any state.
 */
using System.Security.Cryptography;
using System.Text;

namespace VexaGame;

/// <summary>The byte widths of <see cref="JGameStream"/>'s values, and conversions between texts and bytes.</summary>
public static class StringHelper
{
    public const int s_IntSize = sizeof(int);
    public const int s_UIntSize = sizeof(uint);
    public const int s_LongSize = sizeof(long);
    public const int s_FloatSize = sizeof(float);
    public const int s_Float2Size = 2 * s_FloatSize;
    public const int s_Float3Size = 3 * s_FloatSize;
    public const int s_Float4Size = 4 * s_FloatSize;
    public const int s_DoubleSize = sizeof(double);
    /// <summary>
    /// Counts a character as one byte, while a C# char in memory takes two.
    /// </summary>
    public const int s_CharSize = sizeof(byte);
    public const int s_ByteSize = sizeof(byte);
    public const int s_BoolSize = sizeof(bool);
    public const int s_ShortSize = sizeof(short);

    /// <summary>
    /// Decodes UTF-16 and, unlike the UTF-8 readers below, keeps NUL characters and whatever
    /// follows them.
    /// </summary>
    public static string GetUnicodeStringByBytes(ref byte[] bytes) => Encoding.Unicode.GetString(bytes);

    /// <summary>
    /// Cutting at the first NUL drops the padding of a fixed-size buffer: 41 42 00 00 gives "AB".
    /// </summary>
    public static string GetUTF8StringByBytes(byte[] bytes) => GetString(Encoding.UTF8.GetString(bytes));

    public static string GetUTF8StringByBytes(ref byte[] bytes) => GetUTF8StringByBytes(bytes);

    /// <summary>The text before its first NUL character.</summary>
    public static string GetString(string text) => text.IndexOf('\0') is >= 0 and var end ? text[..end] : text;

    /// <summary>
    /// Null gives an empty array, and white space at both ends is lost.
    /// </summary>
    public static byte[] GetBytesByStr(string? text) => Encoding.UTF8.GetBytes(text?.Trim() ?? "");

    /// <summary>
    /// The destination must be at least as long as the source, otherwise CopyTo throws.
    /// </summary>
    public static void GetBytesByBytes(ref byte[] dest, ref byte[] src) => src.CopyTo(dest, 0);

    public static byte[] GetMD5(ref byte[] bytes) => MD5.HashData(bytes);

    /// <summary>
    /// Hashes the text untrimmed, so outer spaces change the result.
    /// </summary>
    public static byte[] GetMD5(string text) => MD5.HashData(Encoding.UTF8.GetBytes(text));
}
