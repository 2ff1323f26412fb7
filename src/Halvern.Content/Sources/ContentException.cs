namespace Halvern.Content;

/// <summary>A mistake in the content. The message starts with the file and line, as a compiler's does.</summary>
internal sealed class ContentException(Location at, string problem) : Exception($"{at}: error: {problem}")
{
    public Location At { get; } = at;
}
