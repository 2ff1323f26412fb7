/*
 * Sets, reads and measures the text of labels, canvas texts and inputs, changes their look, and
 * offers helpers for plain strings. A method that acts on an object finds it from a transform and
 * an optional path, looks up a component there and goes through null-conditional access, so a
 * missing one means no change or a default result, unless the error level makes ReportError throw.
 * In SetText, TextTarget finds the object, then a template takes all the strings or a label takes
 * the first through ShowInPlayersLanguage. SetUGUITextWithEllipsis measures first and lets
 * Abbreviate cut.
 */
using System.Numerics;
using System.Text.RegularExpressions;
using Halvern.Core;
using Halvern.Engine;
using Halvern.Engine.Input;
using Halvern.Engine.Text;
using Halvern.Widgets.Canvas;
using Halvern.Widgets.Retained;

namespace Halvern.UI;

// Labels, canvas texts and a few helpers for plain strings.
public static partial class VXUI
{
    private const string NoTextTarget = "Text trans null";
    private const string NoTextLabel = "Text lbl null";
    private const string NoTypeWriterTarget = "ResetTypeWriterEffect trans null";
    private const string NoTypeWriterSpeedTarget = "SetTypeWriterEffectCharPerSecond trans null";
    /// <summary>
    /// Compared with the LanguageId setting in ShowInPlayersLanguage, so it has to stay equal to
    /// the number stored there.
    /// </summary>
    private const int SimplifiedChinese = 6;
    private const string FontWithoutChineseBold = "Helvetica Bold";
    /// <summary>
    /// UTF-16 units taken off the visible count in Abbreviate, although the "…" added there is a
    /// single unit.
    /// </summary>
    private const int UnitsGivenToEllipsis = 3;

    /// <summary>Shows the first text on a label; a label with a <see cref="VXDynDoc"/> fills its template with all.</summary>
    public static void SetText(string?[]? strs, Transform? trans, string? path = null)
    {
        Transform? target = TextTarget(strs, trans, path);
        if (!target.IsAlive())
        {
            return;
        }

        // The template is tried first, so on an object with both components the label is not
        // written here. The template gets the array as it came, even when that is null.
        if (target.TryGetComponent(out VXDynDoc? template))
        {
            template.SetLocalText(strs);
        }
        else if (!target.TryGetComponent(out UILabel? label))
        {
            ReportError("Text lbl null：" + target.Name);
        }
        else if (strs is [var first, ..])
        {
            // Further strings are ignored without a template, and a null first string clears the
            // label.
            ShowInPlayersLanguage(label, first ?? "");
        }
        else
        {
            // Reached for a null or an empty array. An array that holds a null takes the branch
            // above and is not reported.
            ReportError("doc param null:" + path);
            label.Text = "";
        }
    }

    /// <summary>
    /// Unlike SetText, this takes a null or empty array as a plain request to clear the text.
    /// </summary>
    public static void SetUGUIText(string?[]? strs, Transform? trans, string? path = null) =>
        OwnComponent<CanvasText>(TextTarget(strs, trans, path))?.Text = strs?.FirstOrDefault() ?? "";

    public static string GetText(Transform? trans, string? path = null) => LabelOf(trans, path)?.Text ?? "";

    /// <summary>
    /// The -1 lets a caller tell a missing label from a font size.
    /// </summary>
    public static int GetTextFont(Transform? trans, string? path = null) => LabelOf(trans, path)?.FontSize ?? -1;

    /// <summary>The length in UTF-16 units of an input's value, else of a label's text.</summary>
    public static int GetTextLength(Transform? trans, string? path = null)
    {
        // The input wins even when its value is empty: that gives 0 and not the length of the
        // label. The label counts only without an input or with a null value. A character outside
        // the basic plane counts as 2.
        Transform? target = TargetOf(trans, path, NoTextTarget);
        return (OwnComponent<UIInput>(target)?.Value ?? OwnComponent<UILabel>(target)?.Text)?.Length ?? 0;
    }

    public static string? GetUILabelProcessedText(Transform? trans, string? path = null) =>
        ComponentOf<UILabel>(trans, path, "GetUILabelProcessedText Get trans null")?.ProcessedText;

    public static Vector2 GetLabelPrintedSize(Transform? trans, string? path = null) =>
        ComponentOf<UILabel>(trans, path, NoTypeWriterSpeedTarget)?.PrintedSize ?? Vector2.Zero;

    public static int CalculateLabelHeight(Transform? trans, string? path = null)
    {
        if (ComponentOf<UILabel>(trans, path) is not { } label)
        {
            return 0;
        }

        // ProcessText has to come before Height is read, or the result would be the height from
        // before this call.
        label.ProcessText();
        return label.Height;
    }

    /// <summary>
    /// A label holds one effect at a time, so switching the shadow on replaces an outline, and
    /// switching it off clears an outline too.
    /// </summary>
    public static void SetTextShadow(bool shadow, Transform? trans, string? path = null) =>
        ComponentOf<UILabel>(trans, path, "SetTextShadow trans null,path:" + path, NoTextLabel)?.Effect =
            shadow ? LabelEffect.Shadow : LabelEffect.None;

    public static void SetTextSpace(int x, int y, Transform? trans, string? path = null)
    {
        if (LabelOf(trans, path) is { } label)
        {
            label.SpacingX = x;
            label.SpacingY = y;
        }
    }

    /// <summary>Switches bold on or off and leaves italic as it is.</summary>
    public static void SetTextBold(bool bold, Transform? trans, string? path = null)
    {
        if (ComponentOf<UILabel>(trans, path, "SetTextBold trans null", "SetTextBold Label null") is { } label)
        {
            // Only the Bold bit changes: Bold with Italic becomes Italic, and Normal stays Normal
            // when bold is switched off.
            label.FontStyle = bold ? label.FontStyle | TextFace.Bold : label.FontStyle & ~TextFace.Bold;
        }
    }

    public static void SetUILabelOutline8(bool enable, Transform? trans, string? path = null)
    {
        // Reaches the labels of the whole tree, inactive ones included. Switching off sets None,
        // which removes a shadow as well.
        foreach (UILabel label in Below<UILabel>(GetTrans(trans, path), includeInactive: true))
        {
            label.Effect = Outline8If(enable);
        }
    }

    public static void SetUGUITextOutline8Enable(bool enable, Transform? trans, string? path = null)
    {
        foreach (OutlineEffect outline in Below<OutlineEffect>(GetTrans(trans, path), includeInactive: true))
        {
            // Outlines that are not eight-way keep their state, so a tree can mix both kinds.
            if (outline.EightWays)
            {
                outline.Enabled = enable;
            }
        }
    }

    public static void SetFloatTextOutline8Enable(bool enable, Transform? trans, string? path = null) =>
        ComponentOf<FloatingText>(trans, path)?.Effect = Outline8If(enable);

    public static Vector2 GetUGUITextPreferredSize(Transform? trans, string? path = null) =>
        ComponentOf<CanvasText>(trans, path)?.PreferredSize ?? Vector2.Zero;

    /// <summary>Sets a canvas text, cut short with "…" when it does not fit its rectangle.</summary>
    public static void SetUGUITextWithEllipsis(string? value, Transform? trans, string? path = null)
    {
        if (ComponentOf<CanvasText>(trans, path) is { } text)
        {
            value ??= "";
            // The count is taken for the full new value at the size of the rectangle, before the
            // text is assigned, so what was shown earlier has no influence.
            text.Text = Abbreviate(value, text.CountVisible(value, text.Frame.Size));
        }
    }

    public static void ResetTypeWriterEffect(Transform? trans, string? path = null) =>
        ComponentOf<TypewriterReveal>(trans, path, NoTypeWriterTarget)?.Restart();

    public static void FinishTypeWriterEffect(Transform? trans, string? path = null) =>
        ComponentOf<TypewriterReveal>(trans, path, NoTypeWriterTarget)?.Finish();

    /// <summary>
    /// The last parameter is a rate in characters per second and not a duration: a larger number
    /// reveals the text faster.
    /// </summary>
    public static void SetTypeWriterEffectCharPerSecond(Transform? trans, string? path, int second) =>
        ComponentOf<TypewriterReveal>(trans, path, NoTypeWriterSpeedTarget)?.CharactersPerSecond = second;

    /// <summary>The index of the character at a point of the label's own space; -1 beside the characters.</summary>
    public static int GetClickCharacterIndex(Vector2 pos, Transform? trans, string? path = null) =>
        ComponentOf<UILabel>(trans, path, "GetClickCharacterIndex trans null", "GetClickCharacterIndex lbl null")
            ?.GetCharacterIndexAtPosition(pos, precise: true) ?? -1;

    /// <summary>The link that the pointer last hit on a label: null beside its links, and empty without a label.</summary>
    public static string? GetUnderLineString(Transform? trans) =>
        OwnComponent<UILabel>(trans, NoTextTarget) is { } label
            ? label.GetUnderLineStringAtPosition(EventCamera.LastHitPoint)
            : "";

    /// <summary>
    /// Uses Find directly instead of GetTrans, so a null object does not raise the GetTrans report.
    /// </summary>
    public static void SetUseEmoji(bool active, Transform? trans, string? path = null) =>
        OwnComponent<UILabel>(trans.OrNull()?.Find(path ?? ""))?.useEmojis = active;

    /// <summary>Wraps a text in the colour tag of an HTML colour.</summary>
    public static string InsertColorForString(string? color_str, string? str) =>
        UiUtil.ColorToString(Color.ParseHtml(color_str)) + str + "[-]";

    /// <summary>The text that hexadecimal code points joined by "-" spell.</summary>
    public static string GetConvertedString(string inputString) => DefaultEmojiProvider.GetConvertedString(inputString);

    /// <summary>The matches of a regular expression that are not empty.</summary>
    public static List<string> Matches(string input_text, string pattern) =>
        [.. Regex.Matches(input_text, pattern).Where(match => match.Length > 0).Select(match => match.Value)];

    /// <summary>
    /// A case-sensitive search for a literal substring; unlike in Matches, the pattern is not a
    /// regular expression. An empty pattern is found in any string.
    /// </summary>
    public static bool StringContains(string str, string pattern) => str.Contains(pattern, StringComparison.Ordinal);

    /// <summary>
    /// A null replacement deletes the matches. An empty old_str throws an ArgumentException.
    /// </summary>
    public static string StringReplace(string str, string old_str, string? new_str) =>
        str.Replace(old_str, new_str, StringComparison.Ordinal);

    public static void CopyStr(string? str) => Clipboard.Text = str ?? "";

    public static string GetMonthDayTimeTelve(long unix_time) => Util.GetFormatTime(unix_time);

    public static string GetTimeString(long unix_time) => Util.GetTimeString(unix_time);

    /// <summary>A text as far as it is visible, less room for the ellipsis. The cut never splits a surrogate pair.</summary>
    internal static string Abbreviate(string text, int visible)
    {
        // Past this check visible is below the length, which keeps text[kept] in range further
        // down.
        if (visible >= text.Length)
        {
            return text;
        }

        // With 10 units of text and 8 visible, 5 are kept and the result has 6 with the ellipsis.
        // With 3 or fewer visible, only "…" is left.
        int kept = Math.Max(0, visible - UnitsGivenToEllipsis);
        // If a pair sits at indices 4 and 5 and kept is 5, the cut would leave half of it, so kept
        // drops to 4. The test for kept > 0 guards the index kept - 1.
        if (kept > 0 && char.IsSurrogatePair(text[kept - 1], text[kept]))
        {
            kept--;
        }

        return string.Concat(text.AsSpan(0, kept), "…");
    }

    /// <summary>
    /// Shared lookup for the methods that read or space a label. It gives null when the object or
    /// the label is missing, and each caller turns that into its own default.
    /// </summary>
    [GivesLive]
    private static UILabel? LabelOf(Transform? trans, string? path) =>
        ComponentOf<UILabel>(trans, path, NoTextTarget, NoTextLabel);

    private static LabelEffect Outline8If(bool enable) => enable ? LabelEffect.Outline8 : LabelEffect.None;

    /// <summary>
    /// A null object is reported twice, first by GetTrans and then here with the strings; a path
    /// that leads nowhere is reported only here. The strings "a" and "b" end the message as
    /// ",str:a,b".
    /// </summary>
    private static Transform? TextTarget(string?[]? strs, Transform? trans, string? path)
    {
        Transform? target = GetTrans(trans, path);
        if (!target.IsAlive())
        {
            ReportError(WithPath("SetText trans null", path) + ",str:" + string.Join(",", strs ?? []));
        }

        return target;
    }

    private static void ShowInPlayersLanguage(UILabel label, string text)
    {
        // That font gets its Chinese glyphs from a fallback, which is bold only when the markup asks for it.
        if (label.Font.OrNull()?.Name == FontWithoutChineseBold
            && ConfigUtil.GetIntField(ConfigType.LanguageId) == SimplifiedChinese)
        {
            // The style goes to Normal because the tags now carry the bold, and markup is switched
            // on so that they are read as tags. Both settings stay on the label after the call.
            label.FontStyle = TextFace.Normal;
            label.UsesMarkup = true;
            // "Hi" is stored as "[b]Hi[/b]", so GetText returns the tags too and GetTextLength
            // counts 7 units more for the label.
            text = $"[b]{text}[/b]";
        }

        label.Text = text;
    }
}
