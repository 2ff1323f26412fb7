/*
 * Checks the client's HTTP exchange, from the bytes of an answer up to the request queue. Some
 * tests build bodies with Block and pass them through Parse to NetHttp.ParseData. Others start the
 * managers, queue requests with Fetch and run frames against the sample server until the requests
 * end. A fault set with Server.Control meets whichever request is sent next, so the order of those
 * calls is part of the tests. The last tests cover the public address lookup and the UDP report
 * lines.
 */
using System.Collections;
using System.Text;
using Halvern.Core;
using Halvern.Engine;
using Halvern.Net;
using Halvern.Server;
using Halvern.Services;

namespace Halvern.Client.Tests;

public sealed class HttpTests : NetTest
{
    /// <summary>
    /// The leading space belongs to the format: the row that trims it expects -3.
    /// </summary>
    private const string Header = """ {"ret_code":0,"ret_time_s":1}""";

    /// <summary>
    /// A refused body gives a negative code, while a ret_code of 5 is passed on, and its tables are
    /// kept when refresh_code is 1. A repeated name replaces the earlier data in its place, so
    /// blocks a=1, b=[] and a=3 read as "a=3 b=[]". The last rows give lengths that are absent, not
    /// a number, negative or far larger than the body.
    /// </summary>
    public static TheoryData<string, int, string> Bodies => new()
    {
        { "", -2, "" },
        { Header, 0, "" },
        { Header.TrimStart(), -3, "" },
        { """ {"ret_time_s":1}""", -4, "" },
        { """ {"ret_code":0}""", -5, "" },
        { """ {"ret_code":5,"ret_time_s":1}""" + Block("o", Block("a", "1")), 5, "" },
        { """ {"ret_code":5,"refresh_code":1,"ret_time_s":1}""" + Block("o", Block("a", "1")), 5, "a=1" },
        { Header + "][] " + Block("o", Block("a", "1") + Block("b", "[]") + Block("a", "3")), 0, "a=3 b=[]" },
        { Header + Block("o", Block("a", "1") + "[b:m:1:0]"), 0, "a=1" },
        { Header + Block("o", Block("a", "1") + "\0" + Block("b", "2")), 0, "a=1" },
        { Header + "[o:m:1:0]", -2, "" },
        { Header + "[o:m:1:0:x]123456789", -2, "" },
        { Header + "[o:m:1:0:-22]123456789", -2, "" },
        { Header + "[o:m:1:1:1]123456789x", -2, "" },
        { Header + "[o:m:1:0:9223372036854775807]123456789x", -2, "" },
    };

    [Theory]
    [MemberData(nameof(Bodies))]
    public void BodiesGiveTheirCodeAndTables(string body, int code, string tables) =>
        Assert.Equal((code, tables), Parse(Encoding.UTF8.GetBytes(body)));

    /// <summary>
    /// One bad block must not cost the others: the code stays 0 and the block behind it is still
    /// read. The reported data_len is 7 because the quotes count with the five letters.
    /// </summary>
    [Fact]
    public void ABlockThatDoesNotDecipherIsReportedAndSkipped()
    {
        List<Hashtable> reports = Listen("system:action_send_operate_log");
        string body = Header + Block("bad", "\"noise\"", 1) + Block("good", $"\"{Cipher.Encipher(Block("a", "1"))}\"", 1);

        Assert.Equal((0, "a=1"), Parse(Encoding.UTF8.GetBytes(body)));
        Assert.Equal(
            "[decrypt content error], code:0, refresh_code:0, seq:0, data_len:7, ret:-1", reports.Single()["log_content"]);
    }

    /// <summary>
    /// There is no assertion, since an exception out of Parse is the failure. The fixed seed makes
    /// a failing round repeat.
    /// </summary>
    [Fact]
    public void MutatedBodiesNeverThrow()
    {
        const string Alphabet = "[]{}:-019\"\0x";
        var random = new Random(3);
        byte[] good =
            Encoding.UTF8.GetBytes(Header + Block("o", Block("a", "12") + Block("b", "\"34\"", 1)) + Block("p", "\"x\"", 1));
        for (int round = 0; round < 3000; round++)
        {
            // The cut leaves between half and the whole of the body, so lengths near the end may
            // point past it.
            byte[] body = good[..random.Next(good.Length / 2, good.Length + 1)];
            for (int i = 0; i < 2; i++)
            {
                // One round in three writes arbitrary bytes. The others draw from the format's own
                // punctuation and digits, which reach deeper into the parser than noise does.
                body[random.Next(body.Length)] = round % 3 == 0
                    ? (byte)random.Next()
                    : (byte)Alphabet[random.Next(Alphabet.Length)];
            }

            Parse(body);
        }
    }

    [Fact]
    public void ARequestCompletesAndThenItsEncipheredTableIsStored()
    {
        StartManagers();
        NetReq request = Fetch("echo", """{"a":"b&c"}""");
        // PopTable gives null inside the callback and the table afterwards, which pins the order:
        // callback first, then storing.
        request.m_suc_callback += _ => Assert.Null(PopTable("echo"));

        Until(() => request.isDone);

        Assert.Equal(["echo:0"], Ended);
        Assert.Equal("""{"a":"b&c"}""", PopTable("echo"));
    }

    /// <summary>
    /// The fault hits the first request and the second has no host, yet the third must still
    /// succeed, so a failure may not stop the queue.
    /// </summary>
    [Theory]
    [InlineData("drop")]
    [InlineData("corrupt")]
    [InlineData("refuse")]
    public void AnAnswerThatCannotBeReadFailsItsRequestOnly(string fault)
    {
        StartManagers();
        Server.Control(fault, "/command");
        Fetch("echo");
        NetHttpProtocol.AddRequest(Request("nowhere", host: ""));
        Fetch("init");

        Until(() => Ended.Count == 3);

        Assert.Equal(["echo:10000", "nowhere:10000", "init:0"], Ended);
        Assert.DoesNotContain(Logged, line => line.Contains("data="));
    }

    [Fact]
    public void RequestsThatEndEarlyAreNotSentAndDoNotBlockTheQueue()
    {
        StartManagers();
        Server.Control("stall", "/command");
        NetReq stalled = Fetch("echo");
        // Both this request and the next wait behind the stalled one, so they can end before they
        // are sent.
        Fetch("guide_finish").m_time_out = 1;
        NetHttpProtocol.RemoveRequest(Fetch("operate_log").m_seq_num);
        NetReq last = Fetch("init");
        last.m_time_out = 60;
        Until(() => Count("echo") == 1);

        Frames(2, 1);
        Assert.Equal(0, last.m_status);
        // Together with the two seconds above this makes 15.5, past the stalled request's limit
        // but well inside the 60 given to the last one.
        Frames(1, 13.5);
        Until(() => last.isDone);

        Assert.True(stalled.m_is_time_out);
        Assert.Equal(["guide_finish:10000", "echo:10000", "init:0"], Ended);
        // Two arrivals are echo and init; the timed out and the removed request never reached the
        // server.
        Assert.Equal(2, Count("/command"));
    }

    [Fact]
    public void AnAnswerFromAnotherExchangeIsDropped()
    {
        StartManagers();
        Server.Control("stall", "/command");
        NetReq sent = Fetch("echo", """{"n":1}""");
        NetReq queued = Fetch("echo", """{"n":2}""");
        Until(() => Count("/command") == 1);

        // Answers are injected by hand for a request in flight (status 1) and one still queued
        // (status 0). Their code 7 must appear in neither, although the sequence numbers match.
        foreach (NetReq request in new[] { sent, queued })
        {
            NetHttpProtocol.ReceivePkgCallback(request.m_seq_num, new HttpPackage { m_seq = request.m_seq_num, m_ret_code = 7 });
        }

        Frames(2, 0);
        Assert.Equal((1, 0), (sent.m_status, queued.m_status));
        Server.Control("release");
        Until(() => queued.isDone);

        Assert.Equal(["echo:0", "echo:0"], Ended);
        Assert.Equal(2, Count("/command"));
        Assert.Equal(2, Logged.Count(line => line.StartsWith("[Http]drop an answer to a request not sent with it")));
    }

    [Fact]
    public void ThePublicAddressIsLookedUpAtTheStartAndAgainLater()
    {
        // The address has to be set before the managers start, because the first lookup goes out
        // at the start.
        Deployment.Set("Net:PublicAddressUrl", Server.WebAddress + "/get_ip");
        Server.Control("stall", "/get_ip");
        StartManagers();
        Until(() => Count("/get_ip") == 1);

        Frames(2, 5.1);
        Assert.Contains(Logged, line => line.StartsWith(" request get url time out, cost: "));
        // Small steps bring the clock to the later lookup, which is no longer stalled.
        while (Clock.Time < 300)
        {
            Frames(1, 0.3);
        }

        Until(() => UtilUserData.ip == SampleServer.Host);
    }

    [Fact]
    public void ReportLinesWaitForTheEndpointAndGoOneAFrameInOrder()
    {
        // Sent before the managers start, so this line has to be kept until there is an endpoint.
        UDPSender.sendMessage("first");
        StartManagers();
        UDPSender.sendMessageOnlyDeviceid("second");

        Frames(1, 0);
        Assert.Single(Logged, line => line.StartsWith("[UDPSender]sending:"));
        Until(() => Count("udp") == 2);

        string[] lines = [.. Received("udp").Select(entry => (string)entry!["text"]!)];
        Assert.Matches($@"^first\|did=[\w-]+\|ts=\d+\|uid=0\|platform=android\|advs=1\.0\.0\|appid={Const.APP_ID}$", lines[0]);
        Assert.Equal($"second|did={Util.GetDeviceId()}|appid={Const.APP_ID}", lines[1]);
    }

    /// <summary>
    /// The length counts characters, which equals the byte count only for ASCII data such as these
    /// tests use.
    /// </summary>
    private static string Block(string name, string data, int cipherFlag = 0) =>
        $"[{name}:md5:1:{cipherFlag}:{data.Length}]123456789{data}";

    private static (int Code, string Tables) Parse(byte[] body)
    {
        var package = new HttpPackage();
        int code = NetHttp.ParseData(body, ref package);
        var tables = package.m_data_list.Select(table => $"{table.m_table_name}={Encoding.UTF8.GetString(table.m_data)}");
        return (code, string.Join(' ', tables));
    }

    /// <summary>
    /// The request is only queued here and leaves in a later frame, so a test may still change its
    /// time-out after this returns.
    /// </summary>
    private NetReq Fetch(string command, string? param = null)
    {
        NetReq request = Request(command, param: param, host: Server.WebAddress + "/command");
        NetHttpProtocol.AddRequest(request);
        return request;
    }
}
