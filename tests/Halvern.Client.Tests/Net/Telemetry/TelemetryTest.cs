/*
 * Runs a small Kestrel server inside the test process and overrides the telemetry addresses so
 * that each channel posts to a path of its own name. Receive either refuses a post and counts it,
 * or queues its body under that channel. Tests switch between the two with IsDown and read the
 * queue through Received, or through Events where the bodies are lists of wrapped records.
 */
using System.Collections.Concurrent;
using System.Text.Json.Nodes;
using Halvern.Core;
using Halvern.Net;
using Halvern.Services;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting;
using Microsoft.AspNetCore.Http;

namespace Halvern.Client.Tests;

/// <summary>Points every telemetry address at a collector that the test can read and take down.</summary>
public abstract class TelemetryTest : ClientTest
{
    private readonly WebApplication _collector;
    private int _refused;

    protected TelemetryTest()
    {
        var builder = WebApplication.CreateEmptyBuilder(new WebApplicationOptions());
        // Port 0 lets the system pick a free one. The real address is known only after the start,
        // so the override below has to follow it.
        builder.WebHost.UseKestrelCore().UseUrls("http://127.0.0.1:0");
        _collector = builder.Build();
        _collector.Run(Receive);
        _collector.StartAsync().Wait();

        string[] channels = ["ReleaseEvents", "DeveloperEvents", "FrameworkEvents", "Exceptions"];
        Deployment.Override([.. channels.Select(channel => $"Telemetry:{channel}Url={_collector.Urls.First()}/{channel}")]);
        // This list is static and may still hold events from an earlier test.
        LogManager.m_waiting_send_list.Clear();
        Loom.Initialize();
    }

    protected bool IsDown { get; set; }

    protected int Refused => _refused;

    /// <summary>
    /// Requests arrive on server threads while the test reads, hence the concurrent queue here and
    /// the interlocked count of refusals.
    /// </summary>
    private ConcurrentQueue<(string Channel, string Body)> Posts { get; } = new();

    public override void Dispose()
    {
        // The client is shut down while the collector can still answer it.
        base.Dispose();
        _collector.DisposeAsync().AsTask().Wait();
    }

    /// <summary>The inner records of a posted list, deciphered and read by a strict parser.</summary>
    protected static List<JsonNode> Unpack(string list) =>
    [
        .. JsonNode.Parse(list)!.AsArray()
            .Select(outer => (string)outer!["body"]!)
            .Select(body => JsonNode.Parse(Const.WITH_ENCRYPT ? ExternalLib.DecryptString(body) : body)!),
    ];

    protected List<string> Received(string channel) => [.. Posts.Where(post => post.Channel == channel).Select(post => post.Body)];

    protected List<JsonNode> Events(string channel = "ReleaseEvents") => [.. Received(channel).SelectMany(Unpack)];

    private async Task Receive(HttpContext context)
    {
        string body = await new StreamReader(context.Request.Body).ReadToEndAsync();
        if (IsDown)
        {
            context.Response.StatusCode = StatusCodes.Status503ServiceUnavailable;
            Interlocked.Increment(ref _refused);
        }
        else
        {
            // The path without its leading slash is the channel's name. The status stays at its
            // default of 200, which the client takes as delivered.
            Posts.Enqueue((context.Request.Path.Value![1..], body));
        }
    }
}
