using System.Buffers;
using System.Buffers.Binary;
using System.Security.Cryptography;
using Halvern.Core;
using Halvern.Services;
using ProtoBuf;

namespace Halvern.Net;

/// <summary>
/// The game servers' frames: a header (total length, marker, random number, checksum), then segments (flags, length, data), all
/// big-endian. A request is one enciphered segment; a reply is plain, a segment per response.
/// </summary>
public static class PackageProtocol
{
    public const int HEADER_LENGTH = 17;

    private const int MarkerAt = 4;
    private const int RandomAt = 9;
    private const int ChecksumAt = 13;
    private const int SegmentHeadLength = 5;
    private const int TagAt = HEADER_LENGTH + SegmentHeadLength;
    private const int DigestAt = 27;
    private const int MessageAt = DigestAt + MD5.HashSizeInBytes;
    private const byte CompressedFlag = 1;
    private const int s_response_len = 512_000;

    private static readonly byte[] m_response_bytes = new byte[s_response_len];
    private static readonly Lock m_decode_lock = new();
    private static readonly ArrayBufferWriter<byte> MessageBuffer = new();

    // Not the game's generator: how many frames are sent must not change a seeded game.
    private static readonly Random m_random = new((int)TimerManager.AccUnixTime());

    private static byte[] m_response_data = new byte[s_response_len];
    private static byte[] s_frame = [];
    private static (string Key, RC4Crypto Cipher)? s_cipher;
    private static Task? s_preparation;

    /// <summary>The start value of the header checksum.</summary>
    public static uint WEBSEARCH_ENCRYPTION_KEY => (uint)Deployment.Long("Net:HeaderCrcSeed");

    private static RC4Crypto FrameCipher
    {
        get
        {
            string key = Deployment.Text("Net:FrameKey");
            if (s_cipher?.Key != key)
            {
                s_cipher = (key, new RC4Crypto(key));
            }

            return s_cipher.Value.Cipher;
        }
    }

    /// <summary>The frame of the package's request; null on failure. Main thread only.</summary>
    public static byte[]? encode(Package pkg) => Encode(pkg) is { } frame ? frame.ToArray() : null;

    /// <summary>As <see cref="encode"/>, in a buffer that is kept for the next frame, so it is good until then.</summary>
    internal static ArraySegment<byte>? Encode(Package pkg)
    {
        try
        {
            MessageBuffer.ResetWrittenCount();
            Serializer.Serialize(MessageBuffer, pkg.m_request ?? throw new ArgumentException("The package holds no request."));
            int length = MessageAt + MessageBuffer.WrittenCount;
            if (s_frame.Length < length)
            {
                s_frame = new byte[Math.Max(length, 2 * s_frame.Length)];
            }

            var frame = new ArraySegment<byte>(s_frame, 0, length);
            WriteSegment(frame, MessageBuffer.WrittenSpan);
            WriteHeader(frame);
            return frame;
        }
        catch (Exception error)
        {
            Debuger.LogError($"[Socket]encode data error:{error.Message}, {error.StackTrace}");
            return null;
        }
    }

    /// <summary>
    /// Reads the reply frame at the start of the buffer. An invalid frame gives a package without a response list, and one that
    /// cannot be parsed at all gives null.
    /// </summary>
    public static Package? decode(byte[] buf)
    {
        lock (m_decode_lock)
        {
            try
            {
                return new Package { m_response_list = ReadSegments(buf) };
            }
            catch (Exception error)
            {
                Debuger.LogError($"[Socket]decode data error:{error.Message}, {error.StackTrace}");
                return null;
            }
        }
    }

    /// <summary>
    /// Reads the one response of a plain reply frame of one segment into a kept response (<see cref="ReplyReader"/>); false for any
    /// other frame, which <see cref="decode"/> reads as before. Main thread only.
    /// </summary>
    internal static bool TryReadPlainReply(byte[] frame, ClientResponse into)
    {
        if (frame.Length < HEADER_LENGTH + SegmentHeadLength)
        {
            return false;
        }

        uint total = BinaryPrimitives.ReadUInt32BigEndian(frame);
        uint length = BinaryPrimitives.ReadUInt32BigEndian(frame.AsSpan(HEADER_LENGTH + 1));
        return total <= frame.Length && (frame[HEADER_LENGTH] & CompressedFlag) == 0
            && (long)length == (long)total - HEADER_LENGTH - SegmentHeadLength
            && ReplyReader.TryRead(frame.AsSpan(HEADER_LENGTH + SegmentHeadLength, (int)length), into);
    }

    /// <summary>
    /// Builds the serializers and loads the digest on a worker, so that the first request does not hold up a frame.
    /// </summary>
    internal static void Prepare() => s_preparation ??= Task.Run(static () =>
    {
        Serializer.DeepClone(new ClientRequest());
        Serializer.DeepClone(new ClientResponse { table_dom_data = { new TableDomData() } });
        MD5.HashData([]);
    });

    // The frame starts at the start of its array.
    private static void WriteSegment(ArraySegment<byte> frame, ReadOnlySpan<byte> message)
    {
        BinaryPrimitives.WriteInt32BigEndian(frame.AsSpan(HEADER_LENGTH + 1), frame.Count - TagAt);
        "Vexa\u0001"u8.CopyTo(frame.AsSpan(TagAt));
        MD5.HashData(message, frame.AsSpan(DigestAt));
        message.CopyTo(frame.AsSpan(MessageAt));
        FrameCipher.Encode(frame.Array!, DigestAt, frame.Count - DigestAt);
    }

    private static void WriteHeader(ArraySegment<byte> frame)
    {
        BinaryPrimitives.WriteInt32BigEndian(frame, frame.Count);
        "SOSO\0"u8.CopyTo(frame.AsSpan(MarkerAt));

        // The servers checksum the number little-endian, then read it big-endian.
        int random = m_random.Next();
        BinaryPrimitives.WriteInt32LittleEndian(frame.AsSpan(RandomAt), random);
        uint checksum = CRC32.GetCRC32(WEBSEARCH_ENCRYPTION_KEY, frame.Array!, MarkerAt, ChecksumAt - MarkerAt);
        BinaryPrimitives.WriteInt32BigEndian(frame.AsSpan(RandomAt), random);
        BinaryPrimitives.WriteUInt32BigEndian(frame.AsSpan(ChecksumAt), checksum);
    }

    private static List<ClientResponse>? ReadSegments(byte[] frame)
    {
        List<ClientResponse> responses = [];
        uint total = BinaryPrimitives.ReadUInt32BigEndian(frame);
        for (int at = HEADER_LENGTH; at < total;)
        {
            bool compressed = (frame[at] & CompressedFlag) != 0;
            uint length = BinaryPrimitives.ReadUInt32BigEndian(frame.AsSpan(at + 1));
            at += SegmentHeadLength;
            if (at + length > total)
            {
                Debuger.LogError($"response pacakge lenght error, datalen:{length}, total len:{total}");
                return null;
            }

            ReadOnlyMemory<byte> data = frame.AsMemory(at, (int)length);
            if ((compressed && !TryUnzip(ref data)) || Deserialize(data) is not { } response)
            {
                return null;
            }

            responses.Add(response);
            at += (int)length;
        }

        return responses;
    }

    private static bool TryUnzip(ref ReadOnlyMemory<byte> data)
    {
        if (m_response_data.Length < data.Length)
        {
            m_response_data = new byte[data.Length];
        }

        data.CopyTo(m_response_data);
        int length = ExternalLib.UnzipContent(m_response_data, data.Length, m_response_bytes, s_response_len);
        if (length < 0)
        {
            Debuger.LogError($"[uncompress package error], ret code:{length}");
            return false;
        }

        data = m_response_bytes.AsMemory(0, length);
        return true;
    }

    private static ClientResponse? Deserialize(ReadOnlyMemory<byte> message)
    {
        try
        {
            return Serializer.Deserialize<ClientResponse>(message);
        }
        catch (Exception error)
        {
            Debuger.LogError("[decode package error]: deserialize failed," + error.Message);
            return null;
        }
    }
}
