/*
 * Turns a text and its format into an arranged TextLayout that can be measured, drawn and read
 * back. Print first has Load split the text into styled runs and emoji, then arranges them in the
 * box. Shrinking arranges the same cells again at other scales, whereas an ellipsis loads a
 * shorter text each time. BuildProcessedText reads what the last Print left behind. The markup
 * state and the cut points are static, so two printers must not print at the same time.
 */
using System.Numerics;
using System.Text;
using Halvern.Engine.Text;

namespace Halvern.Widgets.Retained;

/// <summary>
/// Lays a label's text out: reads its markup and emoji, then wraps, shrinks or cuts it as its overflow mode says.
/// </summary>
internal sealed class LabelPrinter
{
    private const string Ellipsis = "..";
    private const int ShortestTextWithEllipsis = 4;
    private const float FitTolerance = 0.5f;
    private const float EmojiEms = TextOptions.DefaultLineHeight - 0.1f;

    private static readonly MarkupState Markup = new();
    private static readonly List<int> CutPoints = [];

    /// <summary>
    /// The text last loaded, which includes the full stops after an ellipsis; the layout's source
    /// indices point into it.
    /// </summary>
    private string _shown = "";

    /// <summary>Its source indices are those of the text as given, markup included.</summary>
    public TextLayout Layout { get; } = new();

    /// <summary>The font size after shrinking.</summary>
    public int PrintedFontSize { get; private set; }

    public void Print(string text, in LabelFormat format)
    {
        PrintedFontSize = (int)format.Style.Size;
        Load(text, format);
        switch (format.Overflow)
        {
            case LabelOverflow.ResizeFreely:
                Layout.Arrange(format.Box with { Width = float.PositiveInfinity, Height = float.PositiveInfinity });
                break;
            case LabelOverflow.ResizeHeight:
                Layout.Arrange(format.Box with { Height = float.PositiveInfinity });
                break;
            case LabelOverflow.ShrinkContent:
                Shrink(format);
                break;
            default:
                Layout.Arrange(format.Box with { Truncate = true });
                if (format.Overflow == LabelOverflow.CustomEllipsis)
                {
                    AddEllipsis(text, format);
                }

                break;
        }
    }

    /// <summary>The text as far as it is shown, markup included, with a line feed wherever it was wrapped.</summary>
    public string BuildProcessedText()
    {
        var processed = new StringBuilder();
        int copied = 0;
        for (int line = 1; line < Layout.LineCount; line++)
        {
            int first = Layout.Lines[line].FirstCell;
            TextCell last = Layout.Cells[first - 1];
            // A line feed of the text's own is copied with a later slice, so one is added just for
            // a wrap, in place of the spaces before it.
            if (!last.IsLineFeed)
            {
                processed.Append(_shown.AsSpan(copied, last.SourceEnd - copied).TrimEnd(' ')).Append('\n');
                copied = last.SourceEnd;
            }
        }

        ReadOnlySpan<char> rest = Layout.IsTruncated
            ? _shown.AsSpan(copied, Layout.VisibleSourceLength - copied).TrimEnd(" \n")
            : _shown.AsSpan(copied);
        return processed.Append(rest).ToString();
    }

    private void Load(string text, in LabelFormat format)
    {
        _shown = text;
        Layout.Clear();
        Markup.Reset(format.Style);
        int run = 0;
        for (int i = 0; i < text.Length;)
        {
            // Taken before Read, which may change the style: in "a[b]c" the "a" must still be
            // appended in the old one.
            TextStyle style = Markup.Style;
            int tag = format.UsesMarkup ? Markup.Read(text.AsSpan(i)) : 0;
            AtlasSymbol? emoji = tag == 0 ? format.Emojis?.MatchEmoji(text, i) : null;
            int skipped = emoji?.Length ?? tag;
            if (skipped == 0)
            {
                i++;
                continue;
            }

            Layout.Append(text.AsSpan(run, i - run), style, run);
            if (emoji is not null)
            {
                Layout.AppendSymbol(emoji, new Vector2(style.Size * EmojiEms), style, skipped, i);
            }

            run = i += skipped;
        }

        // An emoji match may reach past the end of the text, hence the Min, which leaves an empty
        // run.
        Layout.Append(text.AsSpan(Math.Min(run, text.Length)), Markup.Style, run);
    }

    /// <summary>Finds the largest whole font size at which all of the text fits.</summary>
    private void Shrink(in LabelFormat format)
    {
        if (FitsAt(PrintedFontSize, format))
        {
            return;
        }

        (int fitting, int tooLarge) = (1, PrintedFontSize);
        // The size tooLarge is known not to fit. From 24, with 15 the largest that fits, it tries
        // 12, 18, 15 and 16.
        while (tooLarge - fitting > 1)
        {
            int middle = (fitting + tooLarge) / 2;
            (fitting, tooLarge) = FitsAt(middle, format) ? (middle, tooLarge) : (fitting, middle);
        }

        // Arranged again because the last size tried may have been too large. At 1 the text may
        // still not fit.
        FitsAt(PrintedFontSize = fitting, format);
    }

    private bool FitsAt(int fontSize, in LabelFormat format)
    {
        Layout.Arrange(format.Box with { Scale = fontSize / format.Style.Size });
        return !Layout.IsTruncated
            && Layout.Size.Y <= format.Box.Height + FitTolerance
            && Layout.Size.X <= format.Box.Width + FitTolerance;
    }

    /// <summary>Gives up whole characters and emoji from the end until the full stops fit on the lines that were kept.</summary>
    private void AddEllipsis(string text, in LabelFormat format)
    {
        if (!Layout.IsTruncated || Layout.VisibleSourceLength < ShortestTextWithEllipsis)
        {
            return;
        }

        // Collected beforehand, since Load clears the cells. Blanks are left out so that the full
        // stops follow a visible character: "Hello w" becomes "Hello w..", then "Hello..".
        CutPoints.Clear();
        foreach (ref readonly TextCell cell in Layout.Cells[..Layout.VisibleCellCount])
        {
            if (!cell.IsBlank && !cell.IsLineFeed)
            {
                CutPoints.Add(cell.SourceEnd);
            }
        }

        // Read before the loop, whose own layouts change the line count.
        TextOptions box = format.Box with { Truncate = true, MaxLines = Layout.LineCount };
        for (int cut = CutPoints.Count - 1; cut >= 0 && Layout.IsTruncated; cut--)
        {
            Load(string.Concat(text.AsSpan(0, CutPoints[cut]), Ellipsis), format);
            Layout.Arrange(box);
        }
    }
}
