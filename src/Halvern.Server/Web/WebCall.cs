using System.Text;
using System.Text.Json.Nodes;

namespace Halvern.Server;

/// <summary>An HTTP request, read whole.</summary>
internal sealed record WebCall(
    string Method, string Path, IReadOnlyDictionary<string, string> Query, string? ContentType, byte[] Body)
{
    /// <summary>What follows the path of a route that ends in "/".</summary>
    public string Rest { get; init; } = "";

    public string Text => Encoding.UTF8.GetString(Body);

    public JsonObject Describe() => new()
    {
        ["method"] = Method,
        ["path"] = Path,
        ["query"] = new JsonObject(Query.Select(pair => KeyValuePair.Create(pair.Key, (JsonNode?)pair.Value))),
        ["content_type"] = ContentType,
        ["body"] = Text,
    };
}
