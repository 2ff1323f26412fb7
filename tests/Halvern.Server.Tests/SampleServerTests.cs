/*
 * Starts real SampleServer instances on a temporary folder and checks them over sockets, over HTTP
 * and by handing requests straight to their routes. Control drives a running server and reads back
 * what it recorded. Servers started within one test share the folder, which is how state passes
 * from one to the next. Answer and the LogIn overloads skip the network and read the tables of the
 * reply.
 */
using System.Net;
using System.Net.Sockets;
using System.Text.Json.Nodes;

namespace Halvern.Server.Tests;

public sealed class SampleServerTests : IDisposable
{
    /// <summary>
    /// xUnit creates the class anew for each test case, so no case sees the state that another one
    /// saved.
    /// </summary>
    private readonly string _folder = Directory.CreateTempSubdirectory("halvern-server-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Fact]
    public void StateSurvivesARestartAndATakenPortIsReplaced()
    {
        int firstPort;
        using (SampleServer first = Start())
        {
            firstPort = first.GamePort;
            Assert.Equal(1, LogIn(first));

            using SampleServer rival = Start();
            // The first server still holds its port here, so the rival has to settle for another
            // one instead of failing to start.
            Assert.NotEqual(firstPort, rival.GamePort);
        }

        using SampleServer second = Start();
        // The count reaches 2 only if the login made on the first server was saved in the folder
        // and loaded again.
        Assert.Equal(2, LogIn(second));
    }

    [Fact]
    public async Task AStoppedServerRefusesAndComesBackOnItsPort()
    {
        using SampleServer server = Start();
        // The address is taken before the stop, so the later requests succeed only if the web side
        // also returns to its old port.
        using var web = new HttpClient(new SocketsHttpHandler { UseProxy = false }) { BaseAddress = new Uri(server.WebAddress) };

        server.Control("stop");
        Assert.Throws<SocketException>(() => new TcpClient(SampleServer.Host, server.GamePort));
        await Assert.ThrowsAsync<HttpRequestException>(() => web.GetStringAsync("/get_ip"));

        server.Control("start");
        server.Control("split", "/graph/");
        using var client = new TcpClient(SampleServer.Host, server.GamePort);
        Assert.Equal("""{"name":"Robin Ashford"}""", await web.GetStringAsync("/graph/7?fields=name"));
        // The POST is answered with 404, yet its body is recorded and can be read back with
        // "last".
        Assert.Equal(HttpStatusCode.NotFound, (await web.PostAsync("/get_ip", new StringContent("note"))).StatusCode);
        Assert.Equal("note", (string?)server.Control("last", "/get_ip")!["body"]);
    }

    [Fact]
    public void AFrameThatFailsACheckClosesItsConnection()
    {
        using SampleServer server = Start();
        using var client = new TcpClient(SampleServer.Host, server.GamePort);

        // The frame is 4 + 39 = 43 bytes long, the number that its first four bytes give in
        // big-endian order. It is turned away for its marker and not for its size.
        client.Client.Send([0, 0, 0, 43, .. new byte[39]]);

        // Receive blocks until the server acts, and 0 means that it closed the connection without
        // sending anything. Only then is the recorded reason read.
        Assert.Equal(0, client.Client.Receive(new byte[1]));
        Assert.Equal("wrong marker", (string?)server.Control("last", "rejected")!["reason"]);
    }

    [Fact]
    public void EachAccountLogsInAsAUserOfItsOwn()
    {
        using SampleServer server = Start();
        server.Control("account", "robin@halvern.invalid", "lantern_77");
        server.Control("account", "wren@halvern.invalid", "first_visit");

        // Only 700001 and 700002 belong to the accounts made above, in that order. The empty id
        // and the unknown 700009 both fall back to the guest.
        string[] rids = ["", "700001", "700002", "700009"];
        int[] users = [.. rids.Select(rid => LogIn(server, rid).Uid)];
        int[] started = [.. rids.Select(rid => Answer(server, "init", rid).Uid)];

        Assert.Equal([Reply.GuestUid, 10002, 10003, Reply.GuestUid], users);
        Assert.Equal(users, started);
        Assert.Equal("""{"kingdom":1,"alliance":1}""", Table(LogIn(server, "700001"), "player"));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public async Task CollectorsKeepTheLatestRecordsForTestsAlone(bool keepsJournal)
    {
        using SampleServer server = Start(keepsJournal);
        using var web = new HttpClient(new SocketsHttpHandler { UseProxy = false }) { BaseAddress = new Uri(server.WebAddress) };
        (await web.PostAsync("/access/exceptions", new StringContent("first"))).EnsureSuccessStatusCode();
        // These 2000 records follow the posted "first". Finding 2000 kept with 0 at the front
        // shows that the oldest record was pushed out.
        server.Journal.Collect("exceptions", [.. Enumerable.Range(0, 2000).Select(number => JsonValue.Create(number))]);

        JsonArray kept = server.Control("collected", "exceptions")!.AsArray();
        // The -1 stands for an empty list, which has no first element to read. With the journal
        // off nothing is kept, although the POST still succeeds.
        Assert.Equal(keepsJournal ? (2000, 0) : (0, -1), (kept.Count, kept.Count > 0 ? (int)kept[0]! : -1));
        server.Control("forget");
        Assert.Empty(server.Control("collected", "exceptions")!.AsArray());
    }

    [Theory]
    [InlineData("inside.txt", HttpStatusCode.OK)]
    [InlineData("../public-not.txt", HttpStatusCode.NotFound)]
    [InlineData("missing.txt", HttpStatusCode.NotFound)]
    public void OnlyFilesWithinTheFolderAreServed(string name, HttpStatusCode status)
    {
        string served = Directory.CreateDirectory(Path.Combine(_folder, "public")).FullName;
        File.WriteAllText(Path.Combine(served, "inside.txt"), "");
        // This file lies beside the folder, but its path begins with the folder's path as text. It
        // exists, so the 404 must come from the check of the folder, which a plain prefix
        // comparison would pass.
        File.WriteAllText(served + "-not.txt", "");

        Assert.Equal(status, WebAnswer.FromFile(served, name).Status);
    }

    /// <summary>
    /// An empty rid logs in as the guest, whose login count is stored in the "visits" table.
    /// </summary>
    private static int LogIn(SampleServer server) => (int)JsonNode.Parse(Table(LogIn(server, ""), "visits"))!["logins"]!;

    private static Reply LogIn(SampleServer server, string rid) => Answer(server, "login_get", rid);

    private static Reply Answer(SampleServer server, string command, string rid)
    {
        var reply = new Reply();
        server.Routes.Handle(new Request(command, null, new JsonObject { ["rid"] = rid }), reply);
        return reply;
    }

    /// <summary>
    /// Single throws if the reply has no table of that name or has two, so a malformed reply fails
    /// the test here.
    /// </summary>
    private static string Table(Reply reply, string name) =>
        System.Text.Encoding.UTF8.GetString(reply.Segments.SelectMany(segment => segment.Tables).Single(table => table.Name == name).Data);

    private SampleServer Start(bool keepsJournal = true) => new(new ServerOptions(_folder, _folder) { KeepsJournal = keepsJournal });
}
