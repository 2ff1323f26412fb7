using System.Globalization;
using System.Net;
using Halvern.Engine;
using Halvern.Server;
using Halvern.Services;
using VX.NetSelection;

namespace Halvern.Desktop;

/// <summary>
/// Starts the sample server inside the game's process and tells the client its addresses as deployment settings.
/// </summary>
internal static class EmbeddedServer
{
    private const string LastEndpointFile = "last_endpoint.txt";

    /// <summary>Call it before the client first reads a setting.</summary>
    public static SampleServer Start(HostOptions options)
    {
        string folder = Path.Combine(AppFolders.Persistent, ServerOptions.FolderName);
        var server =
            new SampleServer(new ServerOptions(folder, AppFolders.Application) { KeepsJournal = options.Scenario is not null });
        Publish(server, options.Server ?? new DnsEndPoint(SampleServer.Host, server.GamePort));

        // What the command line says holds over all of that.
        Deployment.Override(options.Settings);
        ForgetRankingOfOtherServer(Path.Combine(folder, LastEndpointFile));
        return server;
    }

    private static void Publish(SampleServer server, DnsEndPoint gameServer)
    {
        const string Standalone = "http://127.0.0.1:8888/";
        foreach (string name in
            Deployment.Names.Where(name => Deployment.Text(name).StartsWith(Standalone, StringComparison.Ordinal)))
        {
            Deployment.Set(name, $"{server.WebAddress}/{Deployment.Text(name)[Standalone.Length..]}");
        }

        Deployment.Set("Net:InitHost", gameServer.Host);
        SetPort("Net:InitPort", gameServer.Port);
        SetPort("Net:HttpPort", server.HttpPort);
        SetPort("Net:ReportPort", server.ReportPort);
    }

    private static void SetPort(string name, int port) => Deployment.Set(name, port.ToString(CultureInfo.InvariantCulture));

    // The client prefers its saved ranking to the initial endpoint, and would go on calling a server that is no longer there.
    private static void ForgetRankingOfOtherServer(string record)
    {
        string endpoint = $"{Deployment.Text("Net:InitHost")}:{Deployment.Text("Net:InitPort")}";
        string? last = File.Exists(record) ? File.ReadAllText(record) : null;
        if (last == endpoint)
        {
            return;
        }

        string rankings = Path.Combine(AppFolders.Persistent, NetSelectionMgr.ResultFolder);
        if (last is not null && Directory.Exists(rankings))
        {
            Directory.Delete(rankings, recursive: true);
        }

        File.WriteAllText(record, endpoint);
    }
}
