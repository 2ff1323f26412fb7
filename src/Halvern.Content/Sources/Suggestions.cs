namespace Halvern.Content;

/// <summary>The helpful end of an error message about a name that does not exist.</summary>
internal static class Suggestions
{
    private const int MostListed = 30;

    /// <summary>The nearest name when one is near, else all of them when they are few. Empty, or starting with a space.</summary>
    public static string For(string wrong, IEnumerable<string> names)
    {
        var known = names.Distinct().ToList();
        var nearest = known.MinBy(name => Distance(wrong, name));
        if (nearest is not null && Distance(wrong, nearest) <= Math.Max(2, wrong.Length / 4))
        {
            return $" Did you mean '{nearest}'?";
        }

        return known.Count is > 0 and <= MostListed ? $" Known: {string.Join(", ", known)}." : "";
    }

    private static int Distance(string from, string to)
    {
        var row = Enumerable.Range(0, to.Length + 1).ToArray();
        foreach (var letter in from)
        {
            var diagonal = row[0]++;
            for (var column = 1; column < row.Length; column++)
            {
                var replaced = diagonal + (char.ToLowerInvariant(letter) == char.ToLowerInvariant(to[column - 1]) ? 0 : 1);
                diagonal = row[column];
                row[column] = Math.Min(replaced, Math.Min(row[column], row[column - 1]) + 1);
            }
        }

        return row[^1];
    }
}
