namespace Halvern.Content;

/// <summary>A single value: a number, word, text or path.</summary>
internal sealed record ScalarNode(Location At, string Text, bool IsQuoted = false) : Node(At)
{
    public bool IsNull => !IsQuoted && Text is "" or "~" or "null";
}
