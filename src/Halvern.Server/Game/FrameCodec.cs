/*
 * Turns request bytes into a RequestMessage and reply messages into bytes. A connection passes the
 * first four bytes to RequestLength to learn how much to read; ReadRequest then checks the header
 * and the segment's bounds, and ReadSegment deciphers, compares the digest and deserializes. A
 * failed check ends in an InvalidDataException. Replies carry neither cipher nor checksum. Nothing
 * changes after construction, so connections can share one instance.
 */
using System.Buffers.Binary;
using System.Security.Cryptography;
using System.Text;
using Halvern.Services;
using ProtoBuf;

namespace Halvern.Server;

/// <summary>
/// Reads request frames, checking every byte, and writes reply frames. It shares no code with the client's codec, so that a
/// mistake on one side cannot cancel on the other.
/// </summary>
internal sealed class FrameCodec(string key, uint checksumSeed)
{
    /// <summary>
    /// Length 4, marker with its zero byte 5, random number 4, checksum 4.
    /// </summary>
    private const int HeaderSize = 17;
    /// <summary>
    /// One byte of flags and four of length.
    /// </summary>
    private const int SegmentHeadSize = 5;
    /// <summary>
    /// Header 17, segment head 5, tag 5 and digest 16, with an empty body. The slices taken further
    /// down rely on this minimum.
    /// </summary>
    private const int SmallestRequest = 43;
    /// <summary>
    /// 16,777,216 bytes. The receiver allocates its buffer from the stated length, so this caps
    /// what four bytes can ask for.
    /// </summary>
    private const int LargestRequest = 16 << 20;
    private const uint Polynomial = 0xEDB88320;

    /// <summary>
    /// Needs at least one byte, since Decipher takes an index modulo its length.
    /// </summary>
    private readonly byte[] _key = Encoding.UTF8.GetBytes(key);

    public static FrameCodec FromSettings() => new(Deployment.Text("Net:FrameKey"), (uint)Deployment.Long("Net:HeaderCrcSeed"));

    /// <summary>The length of the request frame that starts with these four bytes.</summary>
    public static int RequestLength(ReadOnlySpan<byte> start)
    {
        // Read as signed, so a length with the top bit set is negative and fails the lower bound.
        int length = BinaryPrimitives.ReadInt32BigEndian(start);
        Require(length is >= SmallestRequest and <= LargestRequest, "total length");
        return length;
    }

    public static byte[] WriteReply(IEnumerable<(ReplyMessage Message, bool IsCompressed)> segments)
    {
        using var frame = new MemoryStream();
        // Holds the header's place until the total is known. Only the length and the four marker
        // letters are filled in later; the other nine bytes stay zero.
        frame.Write(new byte[HeaderSize]);
        foreach ((ReplyMessage message, bool isCompressed) in segments)
        {
            using var plain = new MemoryStream();
            Serializer.Serialize(plain, message);
            byte[] data = isCompressed ? Deflater.Zip(plain.ToArray()) : plain.ToArray();
            byte[] head = [isCompressed ? (byte)1 : (byte)0, 0, 0, 0, 0];
            // Counts the data as sent, after any compression. A single segment of 100 bytes makes
            // a frame of 17 + 5 + 100 = 122.
            BinaryPrimitives.WriteInt32BigEndian(head.AsSpan(1), data.Length);
            frame.Write(head);
            frame.Write(data);
        }

        byte[] bytes = frame.ToArray();
        BinaryPrimitives.WriteInt32BigEndian(bytes, bytes.Length);
        "SOSO"u8.CopyTo(bytes.AsSpan(sizeof(int)));
        return bytes;
    }

    /// <summary>Makes a reply's first segment longer than its frame, which leaves the stream in step.</summary>
    public static void Corrupt(byte[] reply) => BinaryPrimitives.WriteInt32BigEndian(reply.AsSpan(HeaderSize + 1), reply.Length);

    /// <exception cref="InvalidDataException">The frame fails a check, which the message names.</exception>
    public RequestMessage ReadRequest(ReadOnlySpan<byte> frame)
    {
        Require(RequestLength(frame) == frame.Length, "total length");
        Require(frame[4..9].SequenceEqual("SOSO\0"u8), "marker");
        Require(BinaryPrimitives.ReadInt32BigEndian(frame[9..]) >= 0, "random number");

        // The client takes the checksum with the random number's bytes the other way round.
        uint checksum = Checksum([.. frame[4..9], frame[12], frame[11], frame[10], frame[9]]);
        Require(BinaryPrimitives.ReadUInt32BigEndian(frame[13..]) == checksum, "header checksum");

        ReadOnlySpan<byte> segment = frame[HeaderSize..];
        Require(segment[0] == 0, "segment flags");
        // The segment must reach the frame's end, so a request has exactly one. In a frame of 43
        // bytes the stated length must be 21.
        Require(BinaryPrimitives.ReadInt32BigEndian(segment[1..]) == segment.Length - SegmentHeadSize, "segment length");
        return ReadSegment(segment[SegmentHeadSize..]);
    }

    private static void Require(bool holds, string what)
    {
        if (!holds)
        {
            throw new InvalidDataException("wrong " + what);
        }
    }

    private RequestMessage ReadSegment(ReadOnlySpan<byte> data)
    {
        ReadOnlySpan<byte> tag = "Vexa\u0001"u8;
        Require(data.StartsWith(tag), "tag");

        // The tag is sent in the clear; the key stream starts with the digest, which covers the
        // deciphered body.
        ReadOnlySpan<byte> plain = Decipher(data[tag.Length..]);
        ReadOnlySpan<byte> body = plain[MD5.HashSizeInBytes..];
        Require(plain.StartsWith(MD5.HashData(body)), "digest");
        try
        {
            var message = Serializer.Deserialize<RequestMessage>(body);
            // An absent field is left null. GameFront.Open relies on this check when it takes
            // Service and Seq without asking.
            Require(message is { Service: not null, Seq: not null, Time: not null, Uid: not null }, "required fields");
            Require(Service.IsRequest(message.Service!.Value), "service type");
            return message;
        }
        catch (Exception error) when (error is not InvalidDataException)
        {
            // The deserializer's own exceptions become the one type that callers catch, while
            // those from Require keep their message.
            throw new InvalidDataException("wrong message: " + error.Message, error);
        }
    }

    /// <summary>
    /// A CRC taken lowest bit first, which starts from the seed and does not invert the result.
    /// </summary>
    private uint Checksum(ReadOnlySpan<byte> bytes)
    {
        uint register = checksumSeed;
        foreach (byte value in bytes)
        {
            register ^= value;
            for (int bit = 0; bit < 8; bit++)
            {
                register = (register & 1) == 0 ? register >> 1 : (register >> 1) ^ Polynomial;
            }
        }

        return register;
    }

    // RC4, from the start of its key stream.
    private byte[] Decipher(ReadOnlySpan<byte> enciphered)
    {
        // Built afresh for each call, so a frame can be read whatever came before it.
        byte[] box = [.. Enumerable.Range(0, byte.MaxValue + 1).Select(value => (byte)value)];
        byte j = 0;
        for (int at = 0; at < box.Length; at++)
        {
            // Byte arithmetic wraps at 256, as the cipher needs. With a first key byte of 65, the
            // first step swaps entries 0 and 65.
            j += (byte)(box[at] + _key[at % _key.Length]);
            (box[at], box[j]) = (box[j], box[at]);
        }

        byte[] plain = enciphered.ToArray();
        byte i = j = 0;
        foreach (ref byte value in plain.AsSpan())
        {
            j += box[++i];
            (box[i], box[j]) = (box[j], box[i]);
            value ^= box[(byte)(box[i] + box[j])];
        }

        return plain;
    }
}
