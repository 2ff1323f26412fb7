/*
 * Ties errors to a file and line, printing the path relative to the working directory unless it
 * lies outside that directory.
 */
namespace Halvern.Content;

/// <summary>A line of a source file.</summary>
internal readonly record struct Location(SourceFile File, int Line)
{
    public ContentException Error(string message) => new(this, message);

    public override string ToString()
    {
        var relative = Path.GetRelativePath(".", File.FullPath);
        return $"{(relative.StartsWith("..", StringComparison.Ordinal) ? File.FullPath : relative)}:{Line}";
    }
}
