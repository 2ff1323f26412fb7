using System.Globalization;
using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Halvern.Server;

/// <summary>
/// The server's JSON: members in snake case, and readers that do not mind whether a value came as text or as a number.
/// </summary>
internal static class Json
{
    public static JsonSerializerOptions Options { get; } = new()
    {
        PropertyNamingPolicy = JsonNamingPolicy.SnakeCaseLower,
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
    };

    /// <summary>Bytes as they are, a text as UTF-8, and a node, record or anonymous object as JSON.</summary>
    public static byte[] Bytes(object? content) => content switch
    {
        byte[] bytes => bytes,
        string text => Encoding.UTF8.GetBytes(text),
        _ => JsonSerializer.SerializeToUtf8Bytes(content, Options),
    };

    /// <summary>A member of an object; null when there is none, or the node is no object.</summary>
    public static JsonNode? Member(this JsonNode? node, string name) => (node as JsonObject)?[name];

    /// <summary>A string's own text, anything else as JSON, and nothing as the empty text.</summary>
    public static string AsText(this JsonNode? node) =>
        node?.GetValueKind() == JsonValueKind.String ? node.GetValue<string>() : node?.ToJsonString() ?? "";

    public static long? AsWhole(this JsonNode? node) =>
        long.TryParse(node.AsText(), CultureInfo.InvariantCulture, out long number) ? number : null;

    public static double? AsNumber(this JsonNode? node) =>
        double.TryParse(node.AsText(), CultureInfo.InvariantCulture, out double number) ? number : null;
}
