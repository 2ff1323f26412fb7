/*
 * Cuts a text into runs at its valid tags and appends each run to the layout in its own style.
 * Append finds the brackets, Apply judges what is between them, and Open or Close yields the style
 * that follows. The stack of open tags is static and cleared at the start of each Append, so two
 * calls must not overlap.
 */
using System.Globalization;
using Halvern.Engine;
using Halvern.Engine.Text;

namespace Halvern.Widgets.Canvas;

/// <summary>
/// Reads the tags of canvas texts: <c>b</c>, <c>i</c>, <c>color=#RRGGBBAA</c> and <c>size=N</c>, in angle brackets and closed
/// with a slash. Anything else, and a closing tag without an opening one, is shown as it stands.
/// </summary>
internal static class TagMarkup
{
    private static readonly List<(string Name, TextStyle Before)> s_open = [];
    private static readonly string[] s_names = ["b", "i", "color", "size"];

    public static void Append(TextLayout layout, ReadOnlySpan<char> text, TextStyle style)
    {
        s_open.Clear();
        // Colour tags multiply this starting alpha, not the current one, so nested tags do not
        // compound: at 0.5, a tag of alpha 0.5 gives 0.25, and one of alpha 1 inside it gives 0.5.
        float alpha = style.Color.A;
        int runStart = 0;
        for (int i = 0; i < text.Length; i++)
        {
            int length = text[i] == '<' ? text[i..].IndexOf('>') : -1;
            // Above 1 rules out an empty tag, whose first character Apply would fail to read. In
            // "a<b>c" the bracket is at 1 and the length is 2, so "a" is appended, the next run
            // starts at 4 and the loop goes on there.
            if (length > 1 && Apply(text.Slice(i + 1, length - 1), style, alpha) is { } next)
            {
                layout.Append(text[runStart..i], style, runStart);
                (style, runStart, i) = (next, i + length + 1, i + length);
            }
        }

        layout.Append(text[runStart..], style, runStart);
    }

    private static TextStyle? Apply(ReadOnlySpan<char> tag, in TextStyle style, float alpha)
    {
        if (tag[0] == '/')
        {
            return Close(tag[1..]);
        }

        foreach (string name in s_names)
        {
            // A prefix is not enough: "bold" starts with "b", but Open refuses the leftover "old".
            if (tag.StartsWith(name) && Open(name, tag[name.Length..], style, alpha) is { } opened)
            {
                s_open.Add((name, style));
                return opened;
            }
        }

        return null;
    }

    private static TextStyle? Open(
        string name, ReadOnlySpan<char> rest, in TextStyle style, float alpha) => (name, rest.Length) switch
        {
            ("b", 0) => style with { Face = style.Face | TextFace.Bold },
            ("i", 0) => style with { Face = style.Face | TextFace.Italic },
            ("color", > 1) when rest[0] == '=' && Color.TryParseHtml(rest[1..].Trim('"'), out Color color) =>
                style with { Color = color.WithAlpha(color.A * alpha) },
            ("size", > 1) when rest[0] == '=' && ushort.TryParse(rest[1..], CultureInfo.InvariantCulture, out ushort size) =>
                style with { Size = size },
            _ => null,
        };

    private static TextStyle? Close(ReadOnlySpan<char> name)
    {
        for (int i = s_open.Count - 1; i >= 0; i--)
        {
            if (name.SequenceEqual(s_open[i].Name))
            {
                TextStyle before = s_open[i].Before;
                // Closing an outer tag also drops those opened inside it, so a later closing tag
                // for one of them may find no match and be shown.
                s_open.RemoveRange(i, s_open.Count - i);
                return before;
            }
        }

        return null;
    }
}
