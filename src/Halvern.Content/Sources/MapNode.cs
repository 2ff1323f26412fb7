namespace Halvern.Content;

/// <summary>Names with values, in the order written.</summary>
/// <param name="At">Where it starts.</param>
/// <param name="Tag">The class that a YAML tag such as <c>!Wait</c> names.</param>
internal sealed record MapNode(Location At, string? Tag = null) : Node(At)
{
    public List<(ScalarNode Key, Node Value)> Entries { get; init; } = [];

    public Node? this[string key] => Entries.Find(entry => entry.Key.Text == key).Value;

    public T Get<T>(string key, T fallback) => this[key] is { } value ? value.As<T>() : fallback;

    public Node Require(string key) => this[key] ?? throw Error($"'{key}' is missing.");

    /// <summary>Appends an entry; a value that is not a node is taken as finished.</summary>
    public MapNode Add(string key, object? value)
    {
        Entries.Add((new ScalarNode(At, key), value as Node ?? new ObjectNode(At, value)));
        return this;
    }

    /// <summary>Appends a reference to an asset, or to an object of the same template.</summary>
    public MapNode AddReference(string key, string path) => Add(key, new ScalarNode(At, path, IsQuoted: true));

    public MapNode AddReferences(string key, IEnumerable<string> paths) =>
        Add(key, new ListNode(At, [.. paths.Select(path => new ScalarNode(At, path, IsQuoted: true))]));

    public MapNode Without(params string[] keys) =>
        this with { Entries = Entries.FindAll(entry => !keys.Contains(entry.Key.Text)) };

    /// <summary>Refuses every other key, so that a misspelt one does not pass in silence.</summary>
    public MapNode Allow(params string[] keys)
    {
        if (Without(keys).Entries is [var (unknown, _), ..])
        {
            throw unknown.Error($"Unknown key '{unknown.Text}'.{Suggestions.For(unknown.Text, keys)}");
        }

        return this;
    }
}
