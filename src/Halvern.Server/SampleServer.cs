using System.Net;
using System.Text.Json.Nodes;
using Halvern.Engine;

namespace Halvern.Server;

/// <summary>
/// The sample game's server: TCP, HTTP and UDP on loopback. It can be reached as soon as it is constructed, though its slower
/// parts come up in the background. What it answers is up to its <see cref="Feature"/>s.
/// </summary>
public sealed class SampleServer : IDisposable
{
    public const string Host = "127.0.0.1";

    private readonly Feature[] _features;
    private readonly ReportListener _reports;

    /// <exception cref="System.Net.Sockets.SocketException">A port that was asked for is taken.</exception>
    public SampleServer(ServerOptions options)
    {
        Options = options;

        // Nothing has been written yet, and the folder is the server's alone.
        AtomicFile.ClearLeftoversIn(options.DataFolder);
        Journal = new Journal(options.KeepsJournal);
        _features = Feature.CreateAll(this);

        var ports = new Ports(options.DataFolder);
        Game = new GameFront(this, ports, options.GamePort);
        Web = new WebFront(this, ports.Listen("http", options.HttpPort));
        _reports = new ReportListener(this, options.ReportPort);
    }

    public int GamePort => Game.Port;

    public int HttpPort => Web.Port;

    public int ReportPort => _reports.Port;

    /// <summary>What every HTTP address of this server starts with, without a closing slash.</summary>
    public string WebAddress => $"http://{Host}:{HttpPort}";

    internal static IPAddress Address => IPAddress.Loopback;

    /// <summary>Held around every handler, so that features need no locks of their own.</summary>
    internal Lock Gate { get; } = new();

    internal ServerOptions Options { get; }

    internal Routes Routes { get; } = new();

    internal Faults Faults { get; } = new();

    internal Journal Journal { get; }

    internal GameFront Game { get; }

    internal WebFront Web { get; }

    /// <summary>Works one of the features' switches: what <c>driver.server</c> calls.</summary>
    /// <exception cref="ArgumentException">There is no such switch, or its arguments are wrong.</exception>
    public JsonNode? Control(string name, params JsonNode?[] arguments)
    {
        lock (Gate)
        {
            return Routes.SwitchNamed(name)(new Arguments(arguments))?.DeepClone();
        }
    }

    public void Dispose()
    {
        lock (Gate)
        {
            Game.Dispose();
        }

        _reports.Dispose();
        Web.Dispose();
    }

    internal T Get<T>()
        where T : Feature => _features.OfType<T>().Single();

    /// <summary>A handler's failure is the sample's own bug: it is shown, and the client gets an error.</summary>
    internal static void ReportFailure(string what, Exception error) =>
        Console.Error.WriteLine($"[server] {what} failed: {error}");
}
