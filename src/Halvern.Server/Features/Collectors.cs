/*
 * Files events and exception reports, posted over HTTP, in the server's journal under one of three
 * kinds. Each POST route gives Collect a kind and a reader; the reader turns the body into JSON
 * nodes, Collect passes them to the journal, and the query "collected" reads them back by kind.
 */
using System.Net;
using System.Text.Json;
using System.Text.Json.Nodes;
using Halvern.Services;

namespace Halvern.Server;

/// <summary>
/// Takes business events and exception reports, refuses what is not strict JSON, and has the journal keep the latest for
/// <c>driver.server("collected", "events" | "framework" | "exceptions")</c>.
/// </summary>
internal sealed class Collectors : Feature
{
    private static readonly string[] Kinds = ["events", "framework", "exceptions"];

    protected override void Register(Routes routes)
    {
        // Shares its kind with the next address, so the records of both are read back together.
        routes.Post("/access/cblog-prod", call => Collect("events", call, ReadEvents));
        routes.Post("/access/cblog-dev", call => Collect("events", call, ReadEvents));
        routes.Post("/access/cblog-framework", call => Collect("framework", call, ReadEvents));
        routes.Post("/access/exceptions", call => Collect("exceptions", call, ReadReport));
        // Cloned, because a JsonNode can have only one parent.
        routes.Query("collected", arguments =>
            new JsonArray([.. Server.Journal.Collected(KindOf(arguments)).Select(record => record.DeepClone())]));
    }

    /// <summary>
    /// The text under "body" is itself JSON, parsed as it stands when Decipher gives null. The
    /// array is complete before the journal sees it, so one bad record refuses the whole post.
    /// </summary>
    private static JsonNode[] ReadEvents(string body) =>
    [
        .. (JsonNode.Parse(body) as JsonArray ?? throw new JsonException("not a list"))
            .Select(outer => outer.Member("body").AsText())
            .Select(inner => JsonNode.Parse(Cipher.Decipher(inner) ?? inner) as JsonObject ?? throw new JsonException("not a record")),
    ];

    // Scripts may log plain text through the same logger.
    private static JsonNode[] ReadReport(string body) => [body.StartsWith('{') ? JsonNode.Parse(body)! : JsonValue.Create(body)];

    private static string KindOf(Arguments arguments) => arguments.Text(0) is var kind && Kinds.Contains(kind)
        ? kind
        : throw new ArgumentException($"The collectors are {string.Join(", ", Kinds)}.");

    private WebAnswer Collect(string kind, WebCall call, Func<string, JsonNode[]> read)
    {
        try
        {
            Server.Journal.Collect(kind, read(call.Text));
            return WebAnswer.Ok;
        }
        catch (JsonException)
        {
            return WebAnswer.Failure(HttpStatusCode.BadRequest);
        }
    }
}
