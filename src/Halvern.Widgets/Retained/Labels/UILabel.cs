using System.Numerics;
using Halvern.Engine;
using Halvern.Engine.Text;

namespace Halvern.Widgets.Retained;

/// <summary>
/// A text in a panel. It is laid out when first asked about or drawn after a change, so any number of changes cost one layout,
/// and every size read is right at once, with or without a display.
/// </summary>
[LuaExport]
public sealed partial class UILabel : BasicWidget
{
    private const string UnderlineTag = "[u]";
    private const string UnderlineEndTag = "[/u]";

    private readonly LabelPrinter _printer = new();
    private string _text = "";
    private string? _processedText;
    private int _spacingY;
    private bool _needsLayout = true;
    private bool _isLayingOut;
    private bool _mayDropSpacing;

    /// <summary>None is the default font.</summary>
    [Saved]
    public Font? Font { get; set => SetFormat(ref field, value); }

    [Saved]
    public int FontSize { get; set => SetFormat(ref field, Math.Max(value, 1)); } = 24;

    [Saved]
    public TextFace FontStyle { get; set => SetFormat(ref field, value); }

    [Saved]
    public LabelAlignment Alignment { get; set => SetFormat(ref field, value); }

    [Saved]
    public LabelOverflow Overflow { get; set => SetFormat(ref field, value); }

    /// <summary>The most lines shown; 0 for no limit.</summary>
    [Saved]
    public int MaxLines { get; set => SetFormat(ref field, value); }

    /// <summary>Whether [b], [i], [u], [s], [RRGGBB] and [-] are tags or ordinary text.</summary>
    [Saved]
    public bool UsesMarkup { get; set => SetFormat(ref field, value); } = true;

    /// <summary>Draws the whole text underlined.</summary>
    [Saved]
    public bool underline { get; set => SetFormat(ref field, value); }

    /// <summary>The line spacing that each new text starts with.</summary>
    [Saved]
    public int mySpacingY { get; set; }

    /// <summary>The name of the window that the label belongs to.</summary>
    [Saved]
    public string uiWindowName { get; set; } = "";

    /// <summary>Whether emoji are drawn as pictures. While off, new texts lose their characters beyond U+FFFF.</summary>
    [Saved]
    public bool useEmojis { get; set => SetFormat(ref field, value); }

    // Saved members are set in this order, and the text has to come after the switch that decides how it is filtered.
    [Saved]
    public string Text
    {
        get => _text;
        set
        {
            if (value != _text)
            {
                ShowVerbatim(string.IsNullOrEmpty(value) ? "" : Filter(value));
            }
        }
    }

    /// <summary>Extra space between characters.</summary>
    [Saved]
    public int SpacingX { get; set => SetFormat(ref field, value); }

    /// <summary>Extra space between lines, until the next text takes <see cref="mySpacingY"/>.</summary>
    public int SpacingY
    {
        get
        {
            Resolve();
            return _spacingY;
        }
        set
        {
            _mayDropSpacing = false;
            SetFormat(ref _spacingY, value);
        }
    }

    /// <summary>The text as far as it is shown, with a line feed wherever it was wrapped.</summary>
    public string ProcessedText
    {
        get
        {
            Resolve();
            return _processedText ??= _printer.BuildProcessedText();
        }
    }

    public Vector2 PrintedSize => _text.Length == 0 ? Vector2.Zero : Layout.Size;

    /// <summary>The font size after shrinking to fit.</summary>
    public int PrintedFontSize
    {
        get
        {
            Resolve();
            return _printer.PrintedFontSize;
        }
    }

    public int LineCount => _text.Length == 0 ? 0 : Layout.LineCount;

    /// <summary>How many characters the text has, not counting markup, and counting an emoji or a cluster as one.</summary>
    public int CharacterCount => Layout.VisibleCellCount;

    internal TextLayout Layout
    {
        get
        {
            Resolve();
            return _printer.Layout;
        }
    }

    /// <summary>The corner that the layout counts from, in the label's space.</summary>
    internal Vector2 TextOrigin => new(CurrentRect.X, CurrentRect.YMax);

    /// <summary>Lays the text out now, even if nothing seems to have changed.</summary>
    public void ProcessText()
    {
        MarkFormatChanged();
        Resolve();
    }

    /// <summary>The index in <see cref="Text"/> of the character at a point of the label's space; 0 without a text.</summary>
    /// <param name="precise">Gives -1 beside the characters, instead of the nearest gap between two.</param>
    public int GetCharacterIndexAtPosition(Vector2 localPosition, bool precise)
    {
        return _text.Length == 0 ? 0
            : precise ? Layout.CharacterAt(localPosition - TextOrigin)
            : Layout.CaretAt(localPosition - TextOrigin);
    }

    [LuaHidden]
    public int GetCharacterIndexAtPosition(Vector3 worldPosition, bool precise)
    {
        return GetCharacterIndexAtPosition(Transform.PointToLocal(worldPosition).XY(), precise);
    }

    /// <summary>The text between [u] and [/u] under a point of the label's space, or null.</summary>
    public string? GetUnderLineStringAtPosition(Vector2 localPosition)
    {
        return GetUnderLineAtCharacterIndex(GetCharacterIndexAtPosition(localPosition, precise: true));
    }

    [LuaHidden]
    public string? GetUnderLineStringAtPosition(Vector3 worldPosition)
    {
        return GetUnderLineAtCharacterIndex(GetCharacterIndexAtPosition(worldPosition, precise: true));
    }

    /// <summary>The text between the [u] and [/u] around an index of <see cref="Text"/>, or null.</summary>
    public string? GetUnderLineAtCharacterIndex(int index)
    {
        if (index < 0 || index >= _text.Length - UnderlineTag.Length)
        {
            return null;
        }

        int opening = _text.AsSpan(0, index + UnderlineTag.Length).LastIndexOf(UnderlineTag);
        int start = opening + UnderlineTag.Length;
        int closing = opening < 0 ? -1 : _text.IndexOf(UnderlineEndTag, start, StringComparison.Ordinal);
        return closing < index ? null : _text[start..closing];
    }

    public override void MakePixelPerfect()
    {
        base.MakePixelPerfect();
        LabelOverflow overflow = Overflow;
        Overflow = overflow == LabelOverflow.ResizeHeight ? overflow : LabelOverflow.ResizeFreely;
        Resolve();
        Overflow = overflow;
    }

    /// <summary>Sets the text unfiltered, for an input, whose caret has to match it index for index.</summary>
    internal void ShowVerbatim(string text)
    {
        if (text != _text)
        {
            (_text, _spacingY, _mayDropSpacing) = (text, mySpacingY, true);
            MarkFormatChanged();
        }
    }

    internal override void Resolve()
    {
        if (_isLayingOut)
        {
            return;
        }

        base.Resolve();
        if (_needsLayout)
        {
            _isLayingOut = true;
            try
            {
                LayOut();
            }
            finally
            {
                (_isLayingOut, _needsLayout) = (false, false);
            }
        }
    }

    /// <summary>How the label would lay out a text in a box of its present size.</summary>
    internal LabelFormat CurrentFormat()
    {
        Vector2 size = CurrentRect.Size;
        int column = Alignment == LabelAlignment.Automatic ? (int)Pivot % 3 : Alignment - LabelAlignment.Left;
        var box = new TextOptions
        {
            Width = size.X,
            Height = size.Y,
            Align = (TextAlign)(((int)Pivot / 3 * 3) + column),
            MaxLines = MaxLines,
            LetterGap = SpacingX,
            LineGap = _spacingY,
        };
        var style = new TextStyle(Font.OrDefault(Font), FontSize, OwnColor, FontStyle, underline ? TextDecoration.Underline : 0);
        return new LabelFormat(style, box, Overflow, UsesMarkup, hasEmojis ? emojiProvider : null);
    }

    private protected override void OnRectChanged()
    {
        _needsLayout = true;
        base.OnRectChanged();
    }

    private protected override Vector2 AnchoredSize(Vector2 offered) => Overflow switch
    {
        LabelOverflow.ResizeFreely => CurrentRect.Size,
        LabelOverflow.ResizeHeight => offered with { Y = CurrentRect.Height },
        _ => offered,
    };

    private void LayOut()
    {
        PrepareEmojis();
        _processedText = null;
        _spacingY = _mayDropSpacing && Overflow == LabelOverflow.ResizeFreely ? 0 : _spacingY;
        _printer.Print(_text, CurrentFormat());
        bool fitsBox = Overflow is LabelOverflow.ShrinkContent or LabelOverflow.CustomEllipsis;
        if (_mayDropSpacing && fitsBox && _spacingY > 0 && _printer.Layout.LineCount == 1)
        {
            // A single line lies the same with any spacing, so there is nothing to print again.
            _spacingY = 0;
        }

        _mayDropSpacing = false;
        if (Overflow is LabelOverflow.ResizeFreely or LabelOverflow.ResizeHeight)
        {
            Vector2 printed = _printer.Layout.Size;
            float width = Overflow == LabelOverflow.ResizeFreely ? printed.X : CurrentRect.Width;
            SetSize(Scalar.CeilToInt(width), Scalar.CeilToInt(printed.Y - 0.01f));
        }
    }

    private void SetFormat<T>(ref T member, T value)
    {
        if (!EqualityComparer<T>.Default.Equals(member, value))
        {
            member = value;
            MarkFormatChanged();
        }
    }

    private void MarkFormatChanged()
    {
        _needsLayout = true;
        MarkChanged();
    }
}
