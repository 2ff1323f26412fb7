namespace VexaGame;

/// <summary>The form in which the battle's managers describe their contents to the developer overlay.</summary>
internal static class Listing
{
    public static string Of<T>(IReadOnlyCollection<T> items, Func<T, int, string> describe) =>
        $" 数量[{items.Count}]:\n{string.Concat(items.Select(describe))}";
}
