using System.Text.Json;
using System.Text.Json.Nodes;

namespace Halvern.Server;

/// <summary>What a scenario passed to a switch, by position from 0. A missing argument without a fallback is an error.</summary>
internal sealed class Arguments(JsonNode?[] values)
{
    public int Count => values.Length;

    public JsonNode? this[int position] => position < values.Length ? values[position] : null;

    public string Text(int position, string? fallback = null) =>
        this[position]?.AsText() ?? fallback ?? throw Wrong(position, "a text");

    public int Whole(int position, int? fallback = null) =>
        (this[position] is { } value ? (int?)value.AsWhole() : fallback) ?? throw Wrong(position, "a whole number");

    public double Number(int position, double? fallback = null) =>
        (this[position] is { } value ? value.AsNumber() : fallback) ?? throw Wrong(position, "a number");

    /// <summary>True unless the argument is false, so that a switch which is only named turns on.</summary>
    public bool Flag(int position) => this[position]?.GetValueKind() != JsonValueKind.False;

    private static ArgumentException Wrong(int position, string expected) =>
        new($"Argument {position + 1} of the switch must be {expected}.");
}
