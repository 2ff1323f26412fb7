using System.Buffers;
using System.Buffers.Text;
using System.Security.Cryptography;
using System.Text;

namespace Halvern.Services;

/// <summary>
/// Enciphers content under the setting <c>Cipher:Key</c>. The result is URL-safe base64 of nonce, AES-GCM cipher text and
/// tag, so it stands unescaped in a URL or a JSON string. Damaged input never deciphers. Any thread may call it.
/// </summary>
public static class Cipher
{
    /// <summary>What the counting operations of the cipher library return on failure.</summary>
    public const int Failed = -1;

    private const int KeySize = 32;
    private const int NonceSize = 12;
    private const int TagSize = 16;

    private static Keys? s_keys;

    private static Keys CurrentKeys
    {
        get
        {
            var secret = Deployment.Text("Cipher:Key");
            return s_keys is { } keys && keys.Secret == secret ? keys : s_keys = new Keys(secret);
        }
    }

    public static string Encipher(string text) => Encipher(Encoding.UTF8.GetBytes(text));

    public static string Encipher(ReadOnlySpan<byte> plain)
    {
        var box = new byte[NonceSize + plain.Length + TagSize];
        Seal(plain, box);
        return Base64Url.EncodeToString(box);
    }

    /// <summary>How many characters <see cref="Encipher(ReadOnlySpan{byte})"/> gives for so many bytes.</summary>
    public static int EncipheredLength(int plainLength) => Base64Url.GetEncodedLength(NonceSize + plainLength + TagSize);

    /// <summary>
    /// Writes the text of <see cref="Encipher(ReadOnlySpan{byte})"/> as ASCII bytes, which needs no allocation once the pool
    /// holds a box of that size.
    /// </summary>
    /// <returns>The number of bytes, <see cref="EncipheredLength"/> of the plain bytes' length.</returns>
    public static int Encipher(ReadOnlySpan<byte> plain, Span<byte> text)
    {
        int boxLength = NonceSize + plain.Length + TagSize;
        var box = ArrayPool<byte>.Shared.Rent(boxLength);
        try
        {
            Seal(plain, box.AsSpan(0, boxLength));
            Base64Url.EncodeToUtf8(box.AsSpan(0, boxLength), text, out _, out int written);
            return written;
        }
        finally
        {
            ArrayPool<byte>.Shared.Return(box);
        }
    }

    /// <summary>The text that was enciphered, or null for damaged input. Line breaks in the input are ignored.</summary>
    public static string? Decipher(string enciphered) =>
        DecipherBytes(Encoding.UTF8.GetBytes(enciphered)) is { } plain ? Encoding.UTF8.GetString(plain) : null;

    /// <summary>Writes the plain bytes and a closing 0 byte.</summary>
    /// <returns>The number of plain bytes, or <see cref="Failed"/> when the input is damaged or they do not fit.</returns>
    public static int Decipher(ReadOnlySpan<byte> enciphered, Span<byte> output)
    {
        var box = ArrayPool<byte>.Shared.Rent(Base64Url.GetMaxDecodedLength(enciphered.Length));
        try
        {
            var isBase64 = Base64Url.DecodeFromUtf8(enciphered, box, out _, out var length) == OperationStatus.Done;
            return isBase64 ? Open(box.AsSpan(..length), output) : Failed;
        }
        finally
        {
            ArrayPool<byte>.Shared.Return(box);
        }
    }

    /// <summary>The bytes that were enciphered, or null for damaged input.</summary>
    public static byte[]? DecipherBytes(ReadOnlySpan<byte> enciphered)
    {
        var plain = new byte[Base64Url.GetMaxDecodedLength(enciphered.Length)];
        var length = Decipher(enciphered, plain);
        return length == Failed ? null : plain[..length];
    }

    private static void Seal(ReadOnlySpan<byte> plain, Span<byte> box)
    {
        var keys = CurrentKeys;

        // A synthetic nonce: equal content gives equal text, so packing is reproducible, and unequal content never shares one.
        Span<byte> digest = stackalloc byte[HMACSHA256.HashSizeInBytes];
        HMACSHA256.HashData(keys.Nonce, plain, digest);
        digest[..NonceSize].CopyTo(box);
        lock (keys.Sealer)
        {
            keys.Sealer.Encrypt(box[..NonceSize], plain, box[NonceSize..^TagSize], box[^TagSize..]);
        }
    }

    private static int Open(ReadOnlySpan<byte> box, Span<byte> output)
    {
        var length = box.Length - NonceSize - TagSize;
        if (length < 0 || length >= output.Length)
        {
            return Failed;
        }

        try
        {
            using var aes = new AesGcm(CurrentKeys.Content, TagSize);
            aes.Decrypt(box[..NonceSize], box[NonceSize..^TagSize], box[^TagSize..], output[..length]);
            output[length] = 0;
            return length;
        }
        catch (AuthenticationTagMismatchException)
        {
            return Failed;
        }
    }

    private sealed class Keys
    {
        public Keys(string secret)
        {
            Secret = secret;
            Content = Derive(secret, "content");
            Nonce = Derive(secret, "nonce");
            Sealer = new AesGcm(Content, TagSize);
        }

        public string Secret { get; }

        public byte[] Content { get; }

        public byte[] Nonce { get; }

        /// <summary>Kept, since making one for each text cost more than the text; it serves one caller at a time.</summary>
        public AesGcm Sealer { get; }

        private static byte[] Derive(string secret, string purpose) =>
            HKDF.DeriveKey(
                HashAlgorithmName.SHA256, Encoding.UTF8.GetBytes(secret), KeySize, info: Encoding.UTF8.GetBytes(purpose));
    }
}
