namespace Halvern.Content;

/// <summary>A value as a source states it, before its type is known. It remembers where it was written.</summary>
internal abstract record Node(Location At)
{
    /// <summary>The items of a list; any other node stands for a list of itself.</summary>
    public IReadOnlyList<Node> AsSeveral() => this is ListNode list ? list.Items : [this];

    public ContentException Error(string message) => At.Error(message);

    /// <summary>
    /// The value as a number, text, enum, vector, colour, curve or other type without references, or a list of such.
    /// </summary>
    public T As<T>() => (T)PlainValues.Read(this, typeof(T));

    /// <summary>The node as a map. An empty value counts as an empty map.</summary>
    public MapNode AsMap() => this switch
    {
        MapNode map => map,
        ScalarNode { IsNull: true } => new MapNode(At),
        _ => throw Error("Expected names with values, as in {name: value}."),
    };

    public IReadOnlyList<Node> AsList() => this is ListNode list ? list.Items : throw Error("Expected a list, as in [a, b].");

    public string AsText() => this is ScalarNode scalar ? scalar.Text : throw Error("Expected a single value.");
}
