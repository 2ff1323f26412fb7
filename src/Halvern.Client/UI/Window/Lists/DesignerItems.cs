using System.Globalization;
using Halvern.Engine;

namespace Halvern.UI;

/// <summary>
/// The text with which a designer fills a list for its preview: "2:3,1:1" is three items of the panel's second child, then one of
/// its first.
/// </summary>
internal static class DesignerItems
{
    /// <summary>The text itself or, for an empty one, one item of each child.</summary>
    public static string OrDefault(string? text, Transform panel) =>
        string.IsNullOrEmpty(text)
            ? string.Join(',', Enumerable.Range(1, panel.ChildCount).Select(number => $"{number}:1"))
            : text;

    /// <summary>Each entry's template name with its empty values. Entries that make no sense are passed over.</summary>
    public static IEnumerable<(string Name, object?[] Values)> Parse(string? text, Transform panel)
    {
        foreach (string entry in (text ?? "").Split(','))
        {
            if (entry.Split(':') is [var first, var second, ..] && TryParse(first, out int number)
                && TryParse(second, out int count)
                && number >= 1 && number <= panel.ChildCount && count >= 0)
            {
                yield return (panel.GetChild(number - 1).Name, new object?[count]);
            }
        }
    }

    public static bool TryParse(string text, out int value) => int.TryParse(text, CultureInfo.InvariantCulture, out value);
}
