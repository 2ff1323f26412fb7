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
        var keys = CurrentKeys;
        var box = new byte[NonceSize + plain.Length + TagSize];

        // A synthetic nonce: equal content gives equal text, so packing is reproducible, and unequal content never shares one.
        HMACSHA256.HashData(keys.Nonce, plain).AsSpan(0, NonceSize).CopyTo(box);

        using var aes = new AesGcm(keys.Content, TagSize);
        aes.Encrypt(box.AsSpan(..NonceSize), plain, box.AsSpan(NonceSize..^TagSize), box.AsSpan(^TagSize..));
        return Base64Url.EncodeToString(box);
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

    private sealed class Keys(string secret)
    {
        public string Secret { get; } = secret;

        public byte[] Content { get; } = Derive(secret, "content");

        public byte[] Nonce { get; } = Derive(secret, "nonce");

        private static byte[] Derive(string secret, string purpose) =>
            HKDF.DeriveKey(
                HashAlgorithmName.SHA256, Encoding.UTF8.GetBytes(secret), KeySize, info: Encoding.UTF8.GetBytes(purpose));
    }
}
