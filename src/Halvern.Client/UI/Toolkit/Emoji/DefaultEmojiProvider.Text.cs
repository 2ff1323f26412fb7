using System.Buffers;
using System.Globalization;
using System.Text;

namespace Halvern.UI;

// Telling emoji from text by their code points, whether or not the atlas has them.
public partial class DefaultEmojiProvider
{
    private const int FirstPictograph = 0x1D000;
    private const int LastPictograph = 0x1F9FF;
    private const char Joiner = '\u200D';
    private const char Keycap = '\u20E3';
    private const char AsText = '\uFE0E';
    private const char AsPicture = '\uFE0F';

    private static readonly StringBuilder mStringBuilder = new();

    /// <summary>The emoji that are a single UTF-16 unit.</summary>
    private static readonly SearchValues<char> s_symbols = SearchValues.Create(
        "\u00A9\u00AE\u203C\u2049\u2122\u2139\u2194\u2195\u2196\u2197\u2198\u2199\u21A9\u21AA\u231A\u231B\u2328\u23CF\u23E9"
        + "\u23EA\u23EB\u23EC\u23ED\u23EE\u23EF\u23F0\u23F1\u23F2\u23F3\u23F8\u23F9\u23FA\u25AA\u25AB\u25B6\u25C0\u25FB\u25FC"
        + "\u25FD\u25FE\u2600\u2601\u2602\u2603\u2604\u260E\u2611\u2614\u2615\u2618\u261D\u2620\u2622\u2623\u2626\u262A\u262E"
        + "\u262F\u2638\u2639\u263A\u2648\u2649\u264A\u264B\u264C\u264D\u264E\u264F\u2650\u2651\u2652\u2653\u2660\u2663\u2665"
        + "\u2666\u2668\u267B\u267F\u2692\u2693\u2694\u2696\u2697\u2699\u269B\u269C\u26A0\u26A1\u26AA\u26AB\u26B0\u26B1\u26BD"
        + "\u26BE\u26C4\u26C5\u26C8\u26CE\u26CF\u26D1\u26D3\u26D4\u26E9\u26EA\u26F0\u26F1\u26F2\u26F3\u26F4\u26F5\u26F7\u26F8"
        + "\u26F9\u26FA\u26FD\u2702\u2705\u2708\u2709\u270A\u270B\u270C\u270D\u270F\u2712\u2714\u2716\u271D\u2721\u2728\u2733"
        + "\u2734\u2744\u2747\u274C\u274E\u2753\u2754\u2755\u2757\u2763\u2764\u2795\u2796\u2797\u27A1\u27B0\u27BF\u2934\u2935"
        + "\u2B05\u2B06\u2B07\u2B1B\u2B1C\u2B50\u2B55\u3030\u303D\u3297\u3299");

    /// <summary>Whether there is an emoji from one index to another, included; by default to the end.</summary>
    public static bool StringContainsEmoji(string text, int start = 0, int? end = null)
    {
        int last = Math.Min(Math.Max(end ?? int.MaxValue, start), text.Length - 1);
        for (int i = start; i <= last; i++)
        {
            bool isEmoji = char.IsHighSurrogate(text[i])
                ? i < last && CodePoint(text[i], text[i + 1]) is >= FirstPictograph and <= LastPictograph
                : (i < last && text[i + 1] == Keycap) || s_symbols.Contains(text[i]);
            if (isEmoji)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>A text without its emoji and the marks that go with them.</summary>
    public static string FilterEmoji(string text)
    {
        mStringBuilder.Clear();
        for (int i = 0; i < text.Length; i++)
        {
            int last = i + RunLength(text, i) - 1;
            if (StringContainsEmoji(text, i, last))
            {
                i = last;
            }
            else
            {
                mStringBuilder.Append(text[i]);
            }
        }

        FilterEmojiAttachedChar(mStringBuilder);
        return mStringBuilder.ToString();
    }

    /// <summary>Removes joiners, keycaps and variation selectors.</summary>
    public static void FilterEmojiAttachedChar(StringBuilder builder)
    {
        for (int i = builder.Length - 1; i >= 0; i--)
        {
            if (builder[i] is Joiner or Keycap or AsText or AsPicture)
            {
                builder.Remove(i, 1);
            }
        }
    }

    /// <summary>The first code point of a text, in hexadecimal.</summary>
    public static string GetUnicodeString(string text) => ConvertCharStr2Unicode(text, "1", pad: false).Split(' ')[0];

    /// <summary>The code points of a text in hexadecimal, with blanks between. The other two arguments are unused.</summary>
    public static string ConvertCharStr2Unicode(string text, string preserve, bool pad)
    {
        var codes = new StringBuilder();
        for (int i = 0; i < text.Length; i++)
        {
            if (!char.IsHighSurrogate(text[i]))
            {
                codes.Append(Dec2hex(text[i])).Append(' ');
            }
            else if (char.IsSurrogatePair(text, i))
            {
                codes.Append(Dec2hex(char.ConvertToUtf32(text, i++))).Append(' ');
            }
            else if (i + 1 < text.Length)
            {
                codes.Append("Error in convertChar2CP: surrogate out of range ").Append(Dec2hex(text[i])).Append('!');
            }
        }

        return codes.ToString(0, Math.Max(0, codes.Length - 1));
    }

    public static string Dec2hex(int value) => value.ToString("X", CultureInfo.InvariantCulture);

    public static bool IsNullOrEmpty<T>(IEnumerable<T>? sequence) => sequence is null || !sequence.Any();

    /// <summary>Two for a high surrogate that something follows, else one.</summary>
    private static int RunLength(string text, int index) => char.IsHighSurrogate(text[index]) && index + 1 < text.Length ? 2 : 1;

    /// <summary>Unlike <see cref="char.ConvertToUtf32(char, char)"/> it takes a broken pair too.</summary>
    private static int CodePoint(char high, char low) => ((high - 0xD800) * 0x400) + (low - 0xDC00) + 0x10000;
}
