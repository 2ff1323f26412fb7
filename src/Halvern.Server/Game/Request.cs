using System.Text.Json;
using System.Text.Json.Nodes;

namespace Halvern.Server;

/// <summary>A command from the client, however it came.</summary>
/// <param name="Param">Its parameters; read them with <see cref="Json.Member"/>.</param>
/// <param name="Header">The client's description of itself: "did", "uid", "meta_ver", "lang" and so on.</param>
internal sealed record Request(string Command, JsonNode? Param, JsonObject Header)
{
    public int Service { get; init; } = Halvern.Server.Service.Command;

    public uint Seq { get; init; }

    /// <summary>0 until a reply has told the client who it is.</summary>
    public int Uid => (int)(Header["uid"].AsWhole() ?? 0);

    /// <exception cref="InvalidDataException">The bytes are not an envelope.</exception>
    public static Request FromEnvelope(ReadOnlySpan<byte> json)
    {
        try
        {
            JsonNode? envelope = JsonNode.Parse(json);
            return envelope.Member("header") is JsonObject header
                && envelope.Member("request") is JsonObject request && request.ContainsKey("param")
                && request["cmd"] is { } command
                ? new Request(command.AsText(), request["param"], header)
                : throw new InvalidDataException("the envelope lacks its header, command or parameters");
        }
        catch (Exception error) when (error is JsonException or ArgumentException)
        {
            throw new InvalidDataException("the envelope is not JSON", error);
        }
    }

    public JsonObject Describe() => new()
    {
        ["cmd"] = Command,
        ["service"] = Service,
        ["seq"] = Seq,
        ["param"] = Param?.DeepClone(),
        ["header"] = Header.DeepClone(),
    };
}
