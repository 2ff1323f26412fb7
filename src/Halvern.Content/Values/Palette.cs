/*
 * Turns a colour's text into a Color by replacing a known name with its hex form, reading that as
 * one 32-bit number and splitting it into channels. TryParse reports failure by its result, which
 * lets MaterialSource try other readings; Parse throws instead. Names match by exact case.
 */
using System.Globalization;
using Halvern.Engine;

namespace Halvern.Content;

/// <summary>
/// Colours as sources write them: "#RRGGBB", "#RRGGBBAA" or a name, and after either an opacity, as in "ink 0.5".
/// </summary>
internal static class Palette
{
    private static readonly Dictionary<string, string> s_named = new()
    {
        ["parchment"] = "#F3E9D2",
        ["ink"] = "#2B2D42",
        ["gold"] = "#E0A526",
        ["moss"] = "#5B8C5A",
        ["river"] = "#3D7EA6",
        ["ember"] = "#C8553D",
        ["white"] = "#FFFFFF",
        ["grey"] = "#808080",
        ["black"] = "#000000",
        ["clear"] = "#00000000",
    };

    public static bool TryParse(string text, out Color color)
    {
        color = default;
        var words = text.Split(' ', 2);
        var hex = s_named.GetValueOrDefault(words[0], words[0]);
        var opacity = 1f;
        // The lengths include the '#'. Six digits are padded with FF, so "#E0A526" is read as
        // E0A526FF, which is opaque.
        if (hex is not ['#', ..] || hex.Length is not (7 or 9)
            || !uint.TryParse(hex[1..].PadRight(8, 'F'), NumberStyles.AllowHexSpecifier, null, out var rgba)
            || (words.Length > 1 && !float.TryParse(words[1], CultureInfo.InvariantCulture, out opacity)))
        {
            return false;
        }

        // The cast keeps the lowest 8 bits: E0A526FF shifted by 16 is E0A5, and A5 gives 165 /
        // 255, about 0.65.
        float Channel(int shift) => (byte)(rgba >> shift) / 255f;
        color = new Color(Channel(24), Channel(16), Channel(8), Channel(0) * opacity);
        return true;
    }

    public static Color Parse(ScalarNode node) => TryParse(node.Text, out var color)
        ? color
        : throw node.Error(
            $"'{node.Text}' is no colour. Write \"#RRGGBB\", in quotes, or a name.{Suggestions.For(node.Text, s_named.Keys)}");
}
