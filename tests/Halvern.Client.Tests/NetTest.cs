using System.Text;
using System.Text.Json.Nodes;
using Halvern.Core;
using Halvern.Net;
using Halvern.Server;
using Halvern.Services;

namespace Halvern.Client.Tests;

/// <summary>
/// A client test with a sample server of its own. The game's clock stands still while it waits for the network.
/// </summary>
public abstract class NetTest : ClientTest
{
    protected NetTest()
    {
        Server = new SampleServer(new ServerOptions(DataFile(ServerOptions.FolderName), TempFolder) { KeepsJournal = true });
        Deployment.Set("Net:ReportPort", $"{Server.ReportPort}");
    }

    protected SampleServer Server { get; }

    /// <summary>How the requests of <see cref="Request"/> have ended, in order, each as "command:code".</summary>
    protected List<string> Ended { get; } = [];

    public override void Dispose()
    {
        Server.Dispose();
        base.Dispose();
    }

    protected static void Until(Func<bool> condition) => FramesUntil(condition, secondsEach: 0);

    protected static string? PopTable(string name) =>
        BinDatabase.PopTable(name)?.m_data is { } data ? Encoding.UTF8.GetString(data) : null;

    /// <summary>Runs the bootstrap and connects the main channel.</summary>
    protected void Connect()
    {
        StartManagers();
        NetSocketProtocol.Connect(SampleServer.Host, Server.GamePort);
        Until(() => Logged.Any(line => line.Contains("OnConnected, Id=[0]")));
        ClearLog();
    }

    /// <summary>A request that notes its end in <see cref="Ended"/>: for the socket, unless it is given an HTTP host.</summary>
    protected NetReq Request(string command, int type = 0, string? param = null, string? host = null)
    {
        var request = new NetReq(host ?? Const.s_server_url, command, type) { json_param = param };
        request.m_suc_callback = request.m_fail_callback = ended => Ended.Add($"{ended.m_command}:{ended.m_err_code}");
        return request;
    }

    protected NetReq Send(string command, int type = 0, string? param = null)
    {
        NetReq request = Request(command, type, param);
        NetSocketProtocol.AddRequest(request);
        return request;
    }

    protected JsonArray Received(string target) => Server.Control("received", target)!.AsArray();

    protected int Count(string target) => (int)Server.Control("count", target)!;

    protected void Answer(string command, string reply = "{}") => Server.Control("answer", command, JsonNode.Parse(reply));
}
