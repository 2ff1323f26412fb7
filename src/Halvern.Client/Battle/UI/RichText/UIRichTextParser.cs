using System.Globalization;
using System.Text.RegularExpressions;
using Halvern.Engine;

namespace VexaGame;

/// <summary>Finds the tags of a rich text. They stay in the text, so one that is not recorded is simply drawn.</summary>
[LuaExport]
public static partial class UIRichTextParser
{
    private const string LineBreakTag = "<r>";
    private const int ValueStart = 3;
    private const int ShortestValueTag = 5;
    private const int MaskTypeFactor = 1000;

    private static readonly (string Pattern, ERTF_Type Type)[] s_patterns =
    [
        (@"<e=(\d+)>", ERTF_Type.Img),
        ("<p=(.+?)>", ERTF_Type.Url),
        ("</p>", ERTF_Type.Url_end),
        ("<c=([0-9a-fA-F]{6}|[0-9a-fA-F]{12})>", ERTF_Type.Color),
        ("</c>", ERTF_Type.Color_end),
        (@"<s=(\d+)>", ERTF_Type.Size),
        ("</s>", ERTF_Type.Size_end),
        ("<u>", ERTF_Type.Underline),
        ("</u>", ERTF_Type.Underline_end),
        ("<b>", ERTF_Type.Bold),
        ("</b>", ERTF_Type.Bold_end),
        ("<i>", ERTF_Type.Italic),
        ("</i>", ERTF_Type.Italic_end),
        ("<d>", ERTF_Type.Deleteline),
        ("</d>", ERTF_Type.Deleteline_end),
        (LineBreakTag, ERTF_Type.Enter),
    ];

    /// <summary>Gives the text with its line-break tags turned into line feeds and one more at its end, and its tags.</summary>
    public static string Parse(string str, out Dictionary<int, RtfParsedItem> parsedMap)
    {
        string text = str.Replace(LineBreakTag, "\n") + "\n";
        parsedMap = [];
        for (int start = text.IndexOf('<'), end; start >= 0; start = text.IndexOf('<', end))
        {
            end = text.IndexOf('>', start);
            if (end < 0)
            {
                break;
            }

            ReadOnlySpan<char> tag = text.AsSpan(start, end - start + 1);
            if (TypeOf(tag) is var type and not ERTF_Type.Char)
            {
                string? value = tag.Length >= ShortestValueTag ? tag[ValueStart..^1].ToString() : null;
                parsedMap[start] = new RtfParsedItem(start, tag.Length, type, value);
            }
        }

        return text;
    }

    /// <summary>
    /// A stricter parser built on patterns. At each tag's position, the mask holds its type times 1000 plus its length.
    /// </summary>
    [LuaHidden]
    public static string Parse(string str, ref int[]? mask, ref Dictionary<int, string>? param, bool enableRichText)
    {
        string text = (enableRichText ? str.Replace(LineBreakTag, "\n") : str) + "\n";
        (mask, param) = (new int[text.Length], []);
        foreach ((string pattern, ERTF_Type type) in enableRichText ? s_patterns : [])
        {
            ParseSingle(text, pattern, type, mask, param);
        }

        return text;
    }

    public static bool IsPunctuation(char c) => "[【】]~!！@#,，.。？?".Contains(c);

    public static string GetLog() => "为了避免不必要的性能消耗，富文本的log被屏蔽了=、=";

    /// <summary>Turns the emote codes of chat text, a slash and one or two digits, into emote tags.</summary>
    public static string ConvertChatStringToRichText(string text) =>
        ChatEmote().Replace(text, static code => $"<e={int.Parse(code.ValueSpan[1..], CultureInfo.InvariantCulture)}>");

    private static void ParseSingle(string text, string pattern, ERTF_Type type, int[] mask, Dictionary<int, string> param)
    {
        foreach (Match match in Regex.Matches(text, pattern))
        {
            mask[match.Index] = ((int)type * MaskTypeFactor) + match.Length;
            param[match.Index] = match.Groups[^1].Value;
        }
    }

    private static ERTF_Type TypeOf(ReadOnlySpan<char> tag) => tag switch
    {
        "<b>" => ERTF_Type.Bold,
        "<u>" => ERTF_Type.Underline,
        "<i>" => ERTF_Type.Italic,
        "<d>" => ERTF_Type.Deleteline,
        "</p>" => ERTF_Type.Url_end,
        "</c>" => ERTF_Type.Color_end,
        "</s>" => ERTF_Type.Size_end,
        "</u>" => ERTF_Type.Underline_end,
        "</b>" => ERTF_Type.Bold_end,
        "</i>" => ERTF_Type.Italic_end,
        "</d>" => ERTF_Type.Deleteline_end,
        { Length: < ShortestValueTag } => ERTF_Type.Char,

        // The separator is never read, so "<cat>" is a colour tag.
        [_, 'c', ..] => ERTF_Type.Color,
        [_, 'e', ..] => ERTF_Type.Img,
        [_, 'p', ..] => ERTF_Type.Url,
        [_, 's', ..] => ERTF_Type.Size,
        _ => ERTF_Type.Char,
    };

    [GeneratedRegex("/[0-9]{1,2}")]
    private static partial Regex ChatEmote();
}
