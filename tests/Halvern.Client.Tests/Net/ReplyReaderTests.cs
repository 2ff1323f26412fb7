/*
 * Builds protocol buffer messages and frames byte by byte and feeds them to ReplyReader and
 * PackageProtocol. Varint, Delimited, Field and Concat make the bytes, the generators combine them
 * into valid and damaged messages, and Frame wraps messages in the package layout. Compare and the
 * frame test then check accepted input against the serializer or the frame decoder. A refusal
 * passes those checks, so the tests with fixed bytes state what must be accepted.
 */
using System.Buffers.Binary;
using System.Text;
using CsCheck;
using Halvern.Net;
using ProtoBuf;

namespace Halvern.Client.Tests;

/// <summary>
/// The in-place reader of a reply against the serializer, over generated messages and frames: what it accepts, it reads as the
/// serializer does; what it refuses, the serializer reads; it never throws.
/// </summary>
public sealed class ReplyReaderTests : ClientTest
{
    /// <summary>
    /// These sit where something changes: the varint grows a byte (127 to 128, 16,383 to 16,384),
    /// the int or uint range ends, or a negative int is widened to 64 bits. 1 &lt;&lt; 35 is the
    /// first value that needs six bytes, as five carry 35 bits.
    /// </summary>
    private static readonly ulong[] Numbers =
    [
        0, 1, 127, 128, 300, 16_383, 16_384, int.MaxValue, (ulong)int.MaxValue + 1, uint.MaxValue, (ulong)uint.MaxValue + 1,
        unchecked((ulong)-1L), unchecked((ulong)(long)int.MinValue), unchecked((ulong)((long)int.MinValue - 1)),
        (ulong)long.MaxValue, unchecked((ulong)long.MinValue), ulong.MaxValue, 1UL << 35,
    ];

    /// <summary>
    /// The long texts stand around 256 bytes: 255, 256 twice (once as 128 two-byte characters),
    /// 257, and 900 for 300 three-byte characters.
    /// </summary>
    private static readonly string[] Texts =
    [
        "", "a", "walls", "sample", "127.0.0.1", "édit", "城墙", "\U0001F3F0 keep", new string('x', 255), new string('é', 128),
        new string('y', 256), new string('z', 257), new string('城', 300),
    ];

    /// <summary>
    /// None of these is valid UTF-8: sequences are cut short, a surrogate is encoded, or a
    /// continuation byte stands alone. Both readers must turn them into the same text.
    /// </summary>
    private static readonly byte[][] OddUtf8 = [[0xFF], [0xC3], [0xED, 0xA0, 0x80], [0xF0, 0x9F, 0x8F], [0x61, 0x80, 0x62]];

    /// <summary>
    /// The last source widens a signed int, so negative numbers come in their ten-byte form.
    /// </summary>
    private static readonly Gen<ulong> Values =
        Gen.OneOf(
        Gen.Int[0, Numbers.Length - 1].Select(index => Numbers[index]), Gen.ULong, Gen.UInt.Select(value => (ulong)value),
        Gen.Int.Select(value => unchecked((ulong)(long)value)));

    private static readonly Gen<byte[]> TextBytes = Gen.OneOf(
        Gen.Int[0, Texts.Length - 1].Select(index => Encoding.UTF8.GetBytes(Texts[index])),
        Gen.Int[0, OddUtf8.Length - 1].Select(index => OddUtf8[index]),
        Gen.String.Select(Encoding.UTF8.GetBytes),
        Gen.Byte.Array[0, 40]);

    // A varint, sometimes written longer than it needs, and sometimes longer than any varint may be.
    private static readonly Gen<(ulong Value, int Padding)> Varints = Gen.Select(Values, Gen.Frequency((6, Gen.Const(0)), (1, Gen.Int[1, 9])));

    /// <summary>
    /// Eight modules in nine hold well-formed fields 1 to 3, which may repeat or be absent. The
    /// ninth draws other field numbers, zero among them, and wire types that do not suit the field.
    /// </summary>
    private static readonly Gen<byte[]> Modules = Gen.Frequency(
        (8, Gen.Select(Gen.Int[1, 3], TextBytes).Select(field => Delimited(field.Item1, field.Item2)).Array[0, 5].Select(Concat)),
        (1, Gen.Select(Gen.Int[0, 6], Gen.Int[0, 5], TextBytes).Select(field => Field(field.Item1, field.Item2, field.Item3))
            .Array[1, 3].Select(Concat)));

    /// <summary>
    /// The weights favour well-formed fields, so that many messages are accepted and really
    /// compared. The rarer entries give unknown field numbers up to 536,870,911, the largest the
    /// format allows, mismatched wire types and plain noise.
    /// </summary>
    private static readonly Gen<byte[]> Fields = Gen.Frequency(
        (10, Gen.Select(Gen.OneOf(Gen.Int[1, 8], Gen.Int[11, 14]), Varints).Select(field =>
            Concat([Varint((ulong)field.Item1 << 3), Varint(field.Item2.Value, field.Item2.Padding)]))),
        (3, TextBytes.Select(text => Delimited(10, text))),
        (4, Modules.Select(module => Delimited(15, module))),
        (1, Gen.Const(Convert.FromHexString("4A080A01741201312001"))),
        (2, Gen.Select(Gen.Int[0, 20], Gen.Int[0, 5], TextBytes).Select(field => Field(field.Item1, field.Item2, field.Item3))),
        (1, Gen.Select(Gen.Int[16, 536_870_911], TextBytes).Select(field => Delimited(field.Item1, field.Item2))),
        (1, Gen.Byte.Array[1, 6]));

    /// <summary>
    /// Fields come in any order and may repeat, and no field at all gives the empty message.
    /// </summary>
    private static readonly Gen<byte[]> Messages = Fields.Array[0, 12].Select(Concat);

    [Fact]
    public void WhatItReadsItReadsAsTheSerializerDoesAtEveryCut() => Messages.Array[1, 4].Sample(
        replies =>
        {
            // One kept response for all of them, as a heartbeat's, so that nothing of an earlier reply stays.
            var kept = new ClientResponse();
            foreach (byte[] reply in replies)
            {
                // Going from the whole reply down to nothing puts a cut inside each key, length
                // and value; a reply of n bytes gives n + 1 comparisons. Shorter input follows
                // longer, so a value left over in the kept response would show.
                for (int cut = reply.Length; cut >= 0; cut--)
                {
                    Compare(reply.AsSpan(0, cut), kept);
                }
            }
        },
        iter: 400,
        threads: 1);

    /// <summary>
    /// Frames that are not plain are left to the ordinary decoder, so a refusal ends the case; an
    /// accepted frame must decode to exactly one response with the same content.
    /// </summary>
    [Fact]
    public void ItTakesOnlyAPlainFrameOfOneSegmentAndReadsItAsTheFrameReaderDoes() => Gen.Select(
            Messages, Messages, Gen.Int[0, 7], Gen.Int[0, 8], Gen.Int[-2, 2]).Sample(
        (first, second, shape, flags, slack) =>
        {
            byte[] frame = Frame(shape, flags, slack, first, second);
            var kept = new ClientResponse();
            if (!PackageProtocol.TryReadPlainReply(frame, kept))
            {
                return;
            }

            Package? decoded = PackageProtocol.decode(frame);
            ClientResponse read = Assert.Single(Assert.IsType<List<ClientResponse>>(decoded?.m_response_list));
            Assert.Equal(Hex(read), Hex(kept));
        },
        iter: 2000,
        threads: 1);

    /// <summary>
    /// The generated tests would also pass for a reader that refuses everything, so this one fixes
    /// what must be taken: flags of 0 and 2, and spare bytes behind the frame's total.
    /// </summary>
    [Fact]
    public void ItTakesThePlainFramesOfAnyReply()
    {
        // The first number is written D2 0F, low seven bits first: 82 + 15 * 128 = 2002, the
        // service type expected below.
        byte[] message = Concat([Convert.FromHexString("08D20F1801"), Delimited(15, Delimited(3, "41"u8.ToArray()))]);
        var kept = new ClientResponse();
        Assert.True(PackageProtocol.TryReadPlainReply(Frame(0, 0, 0, message, []), kept));
        Assert.True(PackageProtocol.TryReadPlainReply(Frame(0, 2, 0, message, []), kept));
        Assert.True(PackageProtocol.TryReadPlainReply(Frame(0, 0, 9, message, []), kept));
        Assert.Equal((2002, 1u, "41"), (kept.service_type, kept.seq, kept.info.Single().module_seq));
        Assert.False(PackageProtocol.TryReadPlainReply(Frame(0, 1, 0, message, []), kept));
        Assert.False(PackageProtocol.TryReadPlainReply(Frame(1, 0, 0, message, message), kept));

        // The serializer refuses a 32-bit number, key or length in more than five bytes, unless it is a negative signed number.
        Assert.All(
            ["08818080808000", "18FFFFFFFF8F00", "88808080808000" + "01", "52" + "818080808000" + "61", "7A08" + "1A818080808000" + "61"],
            hex => Assert.False(ReplyReader.TryRead(Convert.FromHexString(hex), kept), hex));
        // Ten bytes are allowed here, for a negative signed number in the first field and for a
        // 64-bit number, padded from one byte to ten, in the second.
        Assert.True(ReplyReader.TryRead(Convert.FromHexString("08FFFFFFFFFFFFFFFFFF01" + "58" + "81808080808080808000"), kept));
        Assert.Equal((-1, 1L), (kept.service_type, kept.game_time_us));
    }

    /// <summary>
    /// The module taken from the first reply is held throughout and shows the second reply's text,
    /// so the reader refills the same object. A value set by hand, null included, must win over
    /// what was read, until the next read replaces it.
    /// </summary>
    [Fact]
    public void AModulesSequenceIsWhatWasLastReadOrSet()
    {
        var kept = new ClientResponse();
        Assert.True(ReplyReader.TryRead(Concat([Delimited(15, Delimited(3, "41"u8.ToArray()))]), kept));
        RspModuleInfo module = kept.info.Single();
        module.module_seq = null!;
        Assert.Null(module.module_seq);
        Assert.True(ReplyReader.TryRead(Concat([Delimited(15, Delimited(3, "城42"u8.ToArray()))]), kept));
        Assert.Equal("城42", module.module_seq);
        module.module_seq = "set";
        Assert.Equal("set", module.module_seq);
    }

    private static void Compare(ReadOnlySpan<byte> message, ClientResponse kept)
    {
        string hex = Convert.ToHexString(message);
        // This call stands outside the try, so an exception from the reader fails the test,
        // whereas one from the serializer counts as a refusal.
        bool taken = ReplyReader.TryRead(message, kept);
        ClientResponse? read;
        try
        {
            read = Serializer.Deserialize<ClientResponse>(message);
        }
        catch (Exception)
        {
            read = null;
        }

        if (!taken)
        {
            // The reader may refuse what the serializer accepts; the reverse is what the checks
            // below catch.
            return;
        }

        Assert.True(read is not null, "taken, and refused by the serializer: " + hex);
        Assert.True(Hex(read) == Hex(kept), "read otherwise: " + hex);
        // The texts are also compared as a caller gets them, through the properties.
        Assert.Equal(read.info.Select(module => module.module_seq), kept.info.Select(module => module.module_seq));
        Assert.Equal(read.err_msg, kept.err_msg);
    }

    // Shapes: 0 one segment; 1 two; 2 a segment one byte short of the total; 3 one byte past it; 4 a total below the header;
    // 5 a frame cut short of its total; 6 an empty segment; 7 one segment and the next one's head.
    private static byte[] Frame(int shape, int flags, int slack, byte[] first, byte[] second)
    {
        // The header stays zero until the total is known and written over its first four bytes at
        // the end.
        List<byte> frame = [.. new byte[PackageProtocol.HEADER_LENGTH]];
        void Segment(byte[] data, int length)
        {
            frame.Add((byte)flags);
            frame.AddRange(new byte[4]);
            // This writes straight into the list's storage, so it must come before the next
            // AddRange, which may move the list to a larger array.
            BinaryPrimitives.WriteInt32BigEndian(System.Runtime.InteropServices.CollectionsMarshal.AsSpan(frame)[^4..], length);
            frame.AddRange(data);
        }

        byte[] data = shape == 6 ? [] : first;
        Segment(data, data.Length + shape switch { 2 => -1, 3 => 1, _ => 0 });
        if (shape == 1)
        {
            Segment(second, second.Length);
        }

        if (shape == 7)
        {
            // Three bytes are fewer than the five of a segment's head, one for the flags and four
            // for the length.
            frame.AddRange([0, 0, 0]);
        }

        int total = shape switch { 4 => 17, 5 => frame.Count + 3, _ => frame.Count };
        frame.AddRange(slack > 0 ? new byte[slack] : []);
        byte[] bytes = [.. frame];
        BinaryPrimitives.WriteInt32BigEndian(bytes, total);
        // Positive slack lies beyond the written total. Negative slack, -1 or -2 alike, removes
        // one byte while the total stays, and frames of 22 bytes or fewer are left whole.
        return slack < 0 && bytes.Length > 22 ? bytes[..^1] : bytes;
    }

    /// <summary>
    /// Two responses count as equal when they serialize to the same bytes, which spares a
    /// comparison member by member.
    /// </summary>
    private static string Hex(ClientResponse response)
    {
        using var written = new MemoryStream();
        Serializer.Serialize(written, response);
        return Convert.ToHexString(written.ToArray());
    }

    /// <summary>
    /// The form is the wire type in the key's low three bits. Types 3 and 4 fall to the last arm
    /// and get the raw data with no length, and field 0 makes a key the format forbids.
    /// </summary>
    private static byte[] Field(int field, int form, byte[] data) => form switch
    {
        0 => Concat([Varint((ulong)field << 3), Varint(data.Length > 0 ? data[0] : 0UL)]),
        1 => Concat([Varint(((ulong)field << 3) | 1), Padded(data, 8)]),
        2 => Delimited(field, data),
        5 => Concat([Varint(((ulong)field << 3) | 5), Padded(data, 4)]),
        _ => Concat([Varint(((ulong)field << 3) | (uint)form), data]),
    };

    /// <summary>
    /// Short data is filled with zeros and long data cut: 3 bytes asked for as 4 gain one zero, 10
    /// asked for as 8 lose two.
    /// </summary>
    private static byte[] Padded(byte[] data, int length) => [.. data.Concat(new byte[length]).Take(length)];

    private static byte[] Delimited(int field, byte[] data) =>
        Concat([Varint(((ulong)field << 3) | 2), Varint((ulong)data.Length), data]);

    /// <summary>
    /// Seven bits go into each byte, lowest first, with the high bit set while more follow: 300
    /// becomes AC 02. Padding lengthens the form without changing the value, so 1 with a padding of
    /// 2 becomes 81 80 00. Zero still yields one byte, because the loop tests at its end.
    /// </summary>
    private static byte[] Varint(ulong value, int padding = 0)
    {
        List<byte> bytes = [];
        do
        {
            byte next = (byte)(value & 0x7F);
            value >>= 7;
            bytes.Add(value != 0 || padding > 0 ? (byte)(next | 0x80) : next);
        }
        while (value != 0);

        for (int i = 0; i < padding; i++)
        {
            bytes.Add(i == padding - 1 ? (byte)0 : (byte)0x80);
        }

        return [.. bytes];
    }

    private static byte[] Concat(byte[][] parts) => [.. parts.SelectMany(part => part)];
}
