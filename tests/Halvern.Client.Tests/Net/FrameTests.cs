/*
 * Checks the wire format from both ends: the protobuf messages, the binary frames around them, and
 * the JSON envelope a NetReq carries. The server's FrameCodec serves as the counterpart, reading
 * what the client encodes and writing the replies that NetPacket reassembles and PackageProtocol
 * decodes. Where a quicker path exists beside a general one, as with ReplyReader and the directly
 * written header, both are run on the same input and must agree. Malformed input is expected to
 * give a refusal, a null or a logged error. Several tests set static state, which the code under
 * test reads when a request is built or written.
 */
using System.Buffers.Binary;
using System.Text.Json.Nodes;
using Halvern.Core;
using Halvern.Net;
using Halvern.Platform;
using Halvern.Server;
using Halvern.Services;
using ProtoBuf;

namespace Halvern.Client.Tests;

public sealed class FrameTests : ClientTest
{
    /// <summary>
    /// A negative int32 is sign-extended, so -1 takes ten bytes. 300 becomes AC 02, that is 44 + 2
    /// * 128. The zeros in fields 3 and 4 are written out rather than omitted.
    /// </summary>
    [Fact]
    public void MessagesHaveTheirWireForm()
    {
        using var written = new MemoryStream();
        Serializer.Serialize(written, new ClientRequest { service_type = -1, seq = 300, cmd = "a" });
        Assert.Equal("08FFFFFFFFFFFFFFFFFF01" + "10AC02" + "1800" + "2000" + "6A0161", Convert.ToHexString(written.ToArray()));

        // Field 99 is unknown.
        byte[] bytes =
            Convert.FromHexString("08D40F" + "1005" + "1807" + "3809" + "4002" + "980601" + "4A080A01741201312001" + "7003");
        // The length-delimited field 4A 08 holds one table of eight bytes: name "t", data 0x31,
        // which is the character '1', and type 1.
        var response = Serializer.Deserialize<ClientResponse>(bytes.AsSpan());
        Assert.Equal(
            (2004, 5, 7u, 9u, 2, 3u),
            (response.service_type, response.ret_code, response.seq, response.uid, response.sid, response.service_node_type));
        Assert.Equal(
            ("t", (byte)'1', 1),
            response.table_dom_data.Select(table => (table.table_name, table.dom_data[0], table.data_type)).Single());
    }

    /// <summary>
    /// One ClientResponse is filled again and again, so values left from an earlier reply would
    /// show. The refused inputs at the end include 18 80 80 80 80 10, which encodes 2^32, one more
    /// than a 32-bit field can hold.
    /// </summary>
    [Fact]
    public void AReplyReadInPlaceHasTheSerializersValuesAndKeepsTheTextsThatReadTheSame()
    {
        // Uses extreme and negative values, so that sign extension and the full width of the
        // numbers are covered.
        static ClientResponse Reply(int code, string error, params (string Name, string Ip, string Seq)[] modules)
        {
            var reply = new ClientResponse
            {
                service_type = 2004,
                ret_code = code,
                seq = 7,
                svr_seq = 8,
                game_time = uint.MaxValue,
                cost_time = 3,
                uid = 9,
                sid = -2,
                err_msg = error,
                game_time_us = long.MinValue,
                packet_seq = 12,
                login_time = -1,
                service_node_type = 3,
            };
            reply.info.AddRange(modules.Select(module =>
                new RspModuleInfo { module_name = module.Name, module_ip = module.Ip, module_seq = module.Seq }));
            return reply;
        }

        static byte[] Bytes(ClientResponse message)
        {
            using var written = new MemoryStream();
            Serializer.Serialize(written, message);
            return written.ToArray();
        }

        // Shared by all rounds on purpose. The fourth reply has no modules after one that had, and
        // the fifth is entirely default, so both fail if anything is left over.
        var kept = new ClientResponse();
        string? name = null;
        foreach (ClientResponse sent in new[]
        {
            Reply(0, "", ("sample", "127.0.0.1", "41")),
            Reply(-1, "walls", ("sample", "127.0.0.1", "42"), ("édit", "", "")),
            Reply(0, "", ("sample", "127.0.0.1", "43")),
            Reply(5, "walls"),
            new ClientResponse(),
        })
        {
            byte[] bytes = Bytes(sent);
            Assert.True(ReplyReader.TryRead(bytes, kept));
            // The reference is the serializer's reading of the same bytes. Writing both objects
            // out again compares all serialized fields at once.
            Assert.Equal(Bytes(Serializer.Deserialize<ClientResponse>(bytes.AsSpan())), Bytes(kept));
            if (kept.info is [{ module_name: "sample" } module, ..])
            {
                // Equal text is not enough: the string instance from the first reply must be used
                // again, which shows that no new one was made.
                Assert.True(name is null || ReferenceEquals(name, module.module_name));
                name = module.module_name;
            }
        }

        // Tables, an unknown field, a field in an unexpected form, a cut number, a 32-bit number too large, a module's unknown field.
        Assert.All(
            ["4A080A01741201312001", "980601", "0A0100", "08", "188080808010", "7A022001"],
            hex => Assert.False(ReplyReader.TryRead(Convert.FromHexString(hex), kept), hex));
    }

    [Fact]
    public void TheServerAcceptsARequestFrameAndRefusesAnyChangeToIt()
    {
        // The settings must be overridden before anything is encoded and before FromSettings runs,
        // or client and server would work with different values.
        Deployment.Override("Net:HeaderCrcSeed=4000000000", "Net:FrameKey=" + new string('k', 32));
        var request = new NetReq("init", 2005, 1);
        var package = new Package(request);
        byte[] frame = PackageProtocol.encode(package)!;
        FrameCodec server = FrameCodec.FromSettings();

        Assert.Equal("init", server.ReadRequest(frame).Command);
        // Encoding the same package again must repeat everything from offset 17 on. The bytes
        // before that are left out of the comparison.
        Assert.Equal(frame[17..], PackageProtocol.encode(package)![17..]);

        // The shared package holds its envelope in a kept buffer and makes the same frame.
        Package temporary = Package.GetTemporary(request);
        Assert.Equal(package.m_request!.request, temporary.m_request!.request);
        Assert.Equal(frame[17..], PackageProtocol.Encode(temporary)!.Value.ToArray()[17..]);
        // Flips the lowest bit of each byte in turn, header included. No position may go
        // unnoticed, and the refusal must be an InvalidDataException.
        for (int at = 0; at < frame.Length; at++)
        {
            // A fresh copy each time, so that exactly one bit differs from the accepted frame.
            byte[] changed = [.. frame];
            changed[at] ^= 1;
            Assert.Throws<InvalidDataException>(() => server.ReadRequest(changed));
        }
    }

    /// <summary>
    /// CBF43926 is the standard CRC-32 of "123456789". The caller passes the all-ones start value
    /// and the closing inversion is left out, so the result is the complement, 340BC6D9. Offset 1
    /// and length 9 skip the leading x.
    /// </summary>
    [Fact]
    public void TheChecksumHasNoInversions() =>
        Assert.Equal(~0xCBF43926, CRC32.GetCRC32(uint.MaxValue, [.. "x123456789"u8], 1, 9));

    /// <summary>
    /// The pieces range from single bytes to more than the stream holds, which Math.Min cuts down
    /// to what is left.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(5)]
    [InlineData(16)]
    [InlineData(10_000)]
    public void AFrameIsReassembledFromAnyPiecesAndLeavesTheNextAlone(int piece)
    {
        byte[] frame = ThreeSegments();
        byte[] stream = [.. frame, .. frame];
        var packet = new NetPacket();
        int at = 0;
        while (!packet.IsRecvComplete())
        {
            // Recv may take less than it is offered, so the position moves by the used count and
            // not by the piece size.
            Assert.True(packet.Recv(stream, at, Math.Min(piece, stream.Length - at), out int used));
            at += used;
        }

        // Not one byte of the second frame may be consumed, even when it was offered together with
        // the first.
        Assert.Equal(frame.Length, at);
        Assert.Equal(TimerManager.AccUnixTime(), packet.CompleteTime);
        Assert.Equal(
            ["a", "b", "c"],
            PackageProtocol.decode(packet.DataBuffer)!.m_response_list!.Select(each => each.table_dom_data[0].table_name));
    }

    /// <summary>
    /// Both ends of the range are included: 18 and 1,048,576 pass, their outer neighbours do not,
    /// and a negative size is refused. Only a header is supplied, so true means that the size was
    /// accepted, not that a frame is complete.
    /// </summary>
    [Theory]
    [InlineData(17, false)]
    [InlineData(18, true)]
    [InlineData(1_048_576, true)]
    [InlineData(1_048_577, false)]
    [InlineData(-1, false)]
    public void ThePlannedSizeIsBounded(int size, bool accepted)
    {
        var header = new byte[PackageProtocol.HEADER_LENGTH];
        BinaryPrimitives.WriteInt32BigEndian(header, size);
        Assert.Equal(accepted, new NetPacket().Recv(header, 0, header.Length, out _));
    }

    [Fact]
    public void OneBadSegmentSpoilsTheWholeFrame()
    {
        byte[] frame = ThreeSegments();
        // Announces one byte less than the frame has, so the segments no longer fit. The package
        // still comes back, but without any responses, not even those from the intact segments.
        BinaryPrimitives.WriteInt32BigEndian(frame, frame.Length - 1);
        Assert.Null(PackageProtocol.decode(frame)!.m_response_list);
        Assert.StartsWith("response pacakge lenght error", LoggedErrors.Single());
        // The reverse case: the announced size exceeds the bytes at hand, and there is no package
        // at all.
        Assert.Null(PackageProtocol.decode(ThreeSegments()[..^1]));
    }

    [Fact]
    public void MutatedAndRandomFramesNeverThrow()
    {
        // The fixed seed makes a failing round repeatable.
        var random = new Random(1);
        byte[] good = ThreeSegments();
        for (int round = 0; round < 3000; round++)
        {
            byte[] frame = [.. good];
            // Starts at offset 4 to leave the announced size intact. Otherwise Recv could refuse
            // the frame and the decoder would not be reached.
            random.NextBytes(frame.AsSpan(random.Next(4, frame.Length - 3), 3));
            if (round % 4 == 0)
            {
                // Every fourth round scrambles the whole rest of the frame, from behind the first
                // segment's length at offset 18 to the end.
                random.NextBytes(frame.AsSpan(22));
            }

            var packet = new NetPacket();
            Assert.True(packet.Recv(frame, 0, frame.Length, out _));
            // There is nothing to assert, since an exception from here would fail the test.
            NetSocketProtocol.OnReceived(0, packet);
        }

        // Unknown groups, nested deeper than any stack.
        byte[] nested = [.. new byte[22], .. Enumerable.Repeat<byte[]>([0x9B, 0x06], 250_000).SelectMany(tag => tag)];
        // The tag 9B 06 opens a group for field 99. 250,000 of them make 500,000 bytes, so both
        // lengths are valid, 500,022 for the frame and 500,000 for the segment, and the decoder
        // really meets the nesting.
        BinaryPrimitives.WriteInt32BigEndian(nested, nested.Length);
        BinaryPrimitives.WriteInt32BigEndian(nested.AsSpan(18), nested.Length - 22);
        Assert.Null(PackageProtocol.decode(nested)!.m_response_list);
    }

    [Fact]
    public void APacketGrowsToFitAndReadsOnlyWhatIsThere()
    {
        var packet = new NetPacket();
        packet.WriteInt16(-2);
        packet.WriteUInt32(0xA1B2C3D4);
        packet.WriteString("é");
        // Numbers are written with the high byte first, so -2 becomes FF FE, and é takes two bytes
        // in UTF-8.
        Assert.Equal("FF FE A1 B2 C3 D4 C3 A9 ", packet.ToString());
        Assert.Equal(
            (-2, 0xA1B2C3D4, 0, "é"), (packet.ReadInt16(), packet.ReadUInt32(), packet.ReadInt32(), packet.ReadString(2)));
        // Only two bytes were left when ReadInt32 ran. It returned 0, logged this error and did
        // not move the position, so ReadString could still read é.
        Assert.Equal(["read int32 failed : ou of range"], LoggedErrors);

        packet.WriteBytes(new byte[20_000]);
        // Reset zeroes the content but keeps the grown buffer, which at 20,032 bytes is larger
        // than the 20,008 written.
        packet.Reset();
        Assert.Equal(new byte[20_032], packet.DataBuffer);
    }

    /// <summary>
    /// Absent parameters become an empty object, valid JSON is embedded as it is, and any other
    /// text is sent as a JSON string.
    /// </summary>
    [Theory]
    [InlineData(null, "{}")]
    [InlineData("[1,2]", "[1,2]")]
    [InlineData("plain", "\"plain\"")]
    public void TheEnvelopeCarriesTheHeaderAndTheParameters(string? param, string sent)
    {
        // At ten million the sequence starts over, so this request carries sn 0.
        NetReq.m_static_seq_num = 10_000_000;
        // The static values are merged first and the request's own on top, so lg becomes 8 and
        // extra ends as 2. The lone bracket is not valid JSON and adds nothing.
        NetReq.SetStaticInfo("""{"lg":8,"extra":1}""");
        var request = new NetReq("go", 2003, 0)
        {
            json_param = param,
            m_json_header_param = """{"extra":2}""",
            m_json_header_extra_param = "[",
        };

        JsonNode envelope = JsonNode.Parse(request.ToJson())!;

        Assert.Equal($$"""{"cmd":"go","param":{{sent}}}""", envelope["request"]!.ToJsonString());
        JsonObject header = envelope["header"]!.AsObject();
        Assert.Equal(
            "vs sy dt gpu cangpuinstance did sys_did pid rpid idfa real_idfa platform store bundle_id android_params "
            + "reqno lg sn time lang reqcost meta_ver reppqno syslang ad_version command in_check ad_from_id ip "
            + "adjust_did firebase_id country_code net_name build_time uid sid rtype rid login_time extra",
            string.Join(' ', header.Select(member => member.Key)));
        // The indexer gives null for a JSON null, hence the fallback text. The key list above has
        // already shown that adjust_did is present.
        Assert.Equal(
            ["\"1.0\"", "0", "8", "2", "null"],
            "vs sn lg extra adjust_did".Split(' ').Select(name => header[name]?.ToJsonString() ?? "null"));
        // The parameters must not turn up in the log.
        Assert.DoesNotContain(Logged, line => line.Contains("\"param\""));
    }

    /// <summary>
    /// Covers empty, valid and broken JSON in placement and adid, and quotes and a line break in ip
    /// that need escaping.
    /// </summary>
    [Theory]
    [InlineData("10.0.0.1", "", null, "")]
    [InlineData("1.5", "true", "null", """{"a":[1,"b"]}""")]
    [InlineData("say \"hi\"\n", "[1,", "-2", "plain")]
    public void AHeaderWithoutMergedTextsIsWrittenAsTheTreePrintsIt(string ip, string placement, string? adid, string param)
    {
        (string oldIp, string oldPlacement, string? oldAdid) = (UtilUserData.ip, UtilUserData.placement, StatAdjust.adid);
        // These values are static, so they are put back even when an assertion fails.
        try
        {
            var request = new NetReq("heart_beat", 2001, 10000) { json_param = param };
            // Writes the header once with the old values, so that a text kept from this call would
            // be caught when the values change.
            string before = request.ToJson();
            (UtilUserData.ip, UtilUserData.placement, StatAdjust.adid) = (ip, placement, adid);
            string written = request.ToJson();

            // An empty object to merge sends the request through the tree.
            request.m_json_header_param = "{}";
            string printed = request.ToJson();

            Assert.Equal(printed, written);
            Assert.NotEqual(before, written);
            string[] warnings = [.. Logged.Where(line => line.StartsWith("[MdNetParam ToUrl]:heart_beat:", StringComparison.Ordinal))];
            // Each ToJson logs one line, in the order before, written, printed. The last two must
            // agree from the line break on, and that part must be the header exactly as it was
            // sent.
            Assert.Equal(3, warnings.Length);
            Assert.Equal(warnings[2][warnings[2].IndexOf(" \n", StringComparison.Ordinal)..], warnings[1][warnings[1].IndexOf(" \n", StringComparison.Ordinal)..]);
            Assert.EndsWith(" \n" + written["{\"header\":".Length..written.LastIndexOf(",\"request\":", StringComparison.Ordinal)], warnings[1]);
        }
        finally
        {
            (UtilUserData.ip, UtilUserData.placement, StatAdjust.adid) = (oldIp, oldPlacement, oldAdid);
        }
    }

    /// <summary>
    /// The requests live through all the steps, so whatever is kept between calls meets changed
    /// values, other commands and texts seen before.
    /// </summary>
    [Fact]
    public void EverySequenceOfCommandsAndHeaderTextsIsWrittenAsTheTreePrintsIt()
    {
        (string oldIp, string oldPlacement) = (UtilUserData.ip, UtilUserData.placement);
        try
        {
            NetReq[] requests =
            [
                new NetReq("heart_beat", 2001, 10000),
                new NetReq("heart_beat_push", 36080, 10000),
                new NetReq("login_get", 2003, 10000) { json_param = "[1]" },
            ];

            // Two channels alternating, a third command among them, three texts in one place, and one without a JSON form, met again.
            (int Request, string Ip, string Placement)[] steps =
            [
                (0, "1.1.1.1", ""), (1, "1.1.1.1", ""), (0, "1.1.1.1", ""), (1, "2.2.2.2", ""), (2, "3.3.3.3", ""),
                (0, "1.1.1.1", ""), (1, "2.2.2.2", "[1,"), (0, "2.2.2.2", "[1,"), (1, "1.1.1.1", "[1,"), (2, "3.3.3.3", "x"),
                (0, "3.3.3.3", "[1,"), (0, "3.3.3.3", ""), (1, "1.1.1.1", ""),
            ];
            foreach ((int index, string ip, string placement) in steps)
            {
                (UtilUserData.ip, UtilUserData.placement) = (ip, placement);
                NetReq request = requests[index];
                string written = request.ToJson();

                // An empty object to merge sends the request through the tree.
                request.m_json_header_param = "{}";
                string printed = request.ToJson();
                // Without this reset the request would take the tree path on its next turn, and
                // the comparison would prove nothing.
                request.m_json_header_param = null;

                Assert.Equal(printed, written);
            }
        }
        finally
        {
            (UtilUserData.ip, UtilUserData.placement) = (oldIp, oldPlacement);
        }
    }

    /// <summary>
    /// Neither host nor command decides alone: login goes to 2012 on the rank host but to 2003 on
    /// the purchase host, and on the server host heart_beat and build differ.
    /// </summary>
    [Fact]
    public void TheHostAndTheCommandChooseTheService()
    {
        (string Host, string Command, int Service)[] cases =
        [
            (Const.s_server_url, "guide_finish", 2009), (Const.s_server_url, "heart_beat", 2001),
            (Const.s_server_url, "login_get", 2009),
            (Const.s_server_url, "register", 34079), (Const.s_server_url, "build", 2003), (Const.m_rank_url, "login", 2012),
            (Const.s_chat_url, "say", 2021), (Const.s_static_url, "init", 2005), (Const.s_iap_url, "login", 2003),
        ];
        Assert.All(cases, each =>
            Assert.True(new NetReq(each.Host, each.Command, 0) is { m_is_socket: true } made && made.m_service_type == each.Service));

        // Must come after the table, because login_get goes to 2009 there and to 2003 once a user
        // id is set.
        BinDatabase.UserId = 5;
        Assert.Equal(2003, new NetReq(Const.s_server_url, "login_get", 0).m_service_type);
        Assert.False(new NetReq("http://elsewhere.invalid/", "login", 0).m_is_socket);
    }

    /// <summary>
    /// Builds one reply frame with segments a, b and c, each holding a table named after its letter
    /// with 40 zero bytes. Only b has the flag set, so decoding has to cope with both kinds in one
    /// frame.
    /// </summary>
    private static byte[] ThreeSegments() => FrameCodec.WriteReply("abc".Select(name =>
        (new ReplyMessage { Service = 2008, Tables = [new($"{name}", new byte[40])] }, name == 'b')));
}
