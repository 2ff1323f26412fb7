/*
 * Checks Cipher and Deflater by round trips, by output buffers that just fit or just do not, and
 * by systematic damage to their output. The key comes from Deployment, which is shared by the
 * process, so Dispose resets it after each test.
 */
using System.Text;

namespace Halvern.Services.Tests;

public sealed class CipherTests : IDisposable
{
    /// <summary>
    /// The text is 490 digits and 199 commas, 689 bytes in all.
    /// </summary>
    private static readonly byte[] Sample = Encoding.UTF8.GetBytes(string.Join(",", Enumerable.Range(0, 200)));

    public void Dispose() => Deployment.Reset();

    [Theory]
    [InlineData("", 1)]
    [InlineData("release", 1)]
    [InlineData("a\"\\\n雪🙂", 20_000)]
    public void TextSurvivesARoundTripAndATrailingLineBreak(string piece, int repeats)
    {
        // The long row repeats 11 bytes of UTF-8 20,000 times, which makes 220,000 bytes with
        // characters of one, three and four bytes.
        var text = string.Concat(Enumerable.Repeat(piece, repeats));

        var enciphered = Cipher.Encipher(text);

        // The pattern needs at least one character, so even an empty text must encipher to
        // something.
        Assert.Matches("^[A-Za-z0-9_-]+$", enciphered);
        Assert.Equal(enciphered, Cipher.Encipher(text));
        var plain = Encoding.UTF8.GetBytes(text);
        var bytes = new byte[Cipher.EncipheredLength(plain.Length)];
        // EncipheredLength sizes the buffer, and the returned count says how much of it was
        // written.
        Assert.Equal(enciphered, Encoding.ASCII.GetString(bytes, 0, Cipher.Encipher(plain, bytes)));
        Assert.All(["", "\n", "\r\n"], ending => Assert.Equal(text, Cipher.Decipher(enciphered + ending)));
    }

    [Fact]
    public void AnotherKeyDeciphersNothing()
    {
        var enciphered = Cipher.Encipher("release");
        Deployment.Set("Cipher:Key", "another");

        Assert.Null(Cipher.Decipher(enciphered));
    }

    [Fact]
    public void OutputMustFit()
    {
        var enciphered = Encoding.ASCII.GetBytes(Cipher.Encipher("abc"));
        byte[] output = [9, 9, 9, 9];

        // Three bytes are too few although the text has three. Deciphering needs room beyond the
        // text, and the fourth byte changes from 9 to 0 in the next call. Unzip, by contrast,
        // accepts a buffer of exactly the content's length.
        Assert.Equal(Cipher.Failed, Cipher.Decipher(enciphered, output.AsSpan(..3)));
        Assert.Equal(3, Cipher.Decipher(enciphered, output));
        Assert.Equal("abc\0"u8, output);
        Assert.Equal(Sample.Length, Deflater.Unzip(Deflater.Zip(Sample), new byte[Sample.Length]));
        Assert.Equal(Cipher.Failed, Deflater.Unzip(Deflater.Zip(Sample), new byte[Sample.Length - 1]));
        Assert.Equal(0, Deflater.Unzip(Deflater.Zip([]), output));
    }

    [Fact]
    public void DamagedInputFailsOrGivesTheTrueContent()
    {
        var output = new byte[Sample.Length * 2];
        foreach (var damaged in Damage(Encoding.ASCII.GetBytes(Cipher.Encipher(Sample))))
        {
            Assert.Null(Cipher.DecipherBytes(damaged));
        }

        foreach (var damaged in Damage(Deflater.Zip(Sample)))
        {
            // The wrapper's time stamp and system bytes are not covered by its checksum.
            var length = Deflater.Unzip(damaged, output);
            Assert.True(length == Cipher.Failed || output.AsSpan(..length).SequenceEqual(Sample));
        }
    }

    /// <summary>
    /// For each index i this yields the first i bytes, starting with none at all, and then a full
    /// copy with bit i % 8 of byte i flipped.
    /// </summary>
    private static IEnumerable<byte[]> Damage(byte[] sound)
    {
        for (var i = 0; i < sound.Length; i++)
        {
            yield return sound[..i];
            var flipped = (byte[])sound.Clone();
            flipped[i] ^= (byte)(1 << (i % 8));
            yield return flipped;
        }
    }
}
