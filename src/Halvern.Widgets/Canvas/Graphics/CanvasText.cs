using System.Numerics;
using Halvern.Engine;
using Halvern.Engine.Rendering;
using Halvern.Engine.Text;

namespace Halvern.Widgets.Canvas;

/// <summary>Text in a rectangle. Its measures are right as soon as a setting changes, also while it is hidden.</summary>
[LuaExport]
public sealed class CanvasText : CanvasGraphic, ILayoutSource
{
    private static readonly TextLayout s_trial = new();

    private readonly TextLayout _layout = new();

    // Held as it was given: a string, or characters copied, of which a string is made only when one is asked for.
    private readonly KeptText _text = new(room: 0);

    // Counts the changes of the text, so that the layout need not compare it to know whether it is still the one laid out.
    private int _textVersion = 1;
    private (int TextVersion, TextStyle Style, bool ReadsMarkup) _content;
    private Vector2 _shift;

    [Saved]
    public string Text
    {
        get => _text.Value ?? "";
        set
        {
            value ??= "";
            if (!value.AsSpan().SequenceEqual(_text.Chars))
            {
                _text.Set(value);
                OnTextChanged();
            }
        }
    }

    /// <summary>None for the default font.</summary>
    [Saved]
    public Font? Font { get; set => Set(ref field, value); }

    [Saved]
    public int FontSize { get; set => Set(ref field, value); } = 24;

    [Saved]
    public TextFace Face { get; set => Set(ref field, value); }

    [Saved]
    public TextAlign Align { get; set => Set(ref field, value); }

    /// <summary>The height of a line as a multiple of the font size.</summary>
    [Saved]
    public float LineHeight { get; set => Set(ref field, value); } = TextOptions.DefaultLineHeight;

    [Saved]
    public bool Wraps { get; set => Set(ref field, value); } = true;

    /// <summary>Whether lines that do not fit the rectangle's height are dropped.</summary>
    [Saved]
    public bool Truncates { get; set => Set(ref field, value); }

    /// <summary>Whether the text gets smaller until it fits the rectangle.</summary>
    [Saved]
    public bool Shrinks { get; set => Set(ref field, value); }

    /// <summary>Whether the tags for colour, size, bold and italic are obeyed or shown.</summary>
    [Saved]
    public bool ReadsMarkup { get; set => Set(ref field, value); } = true;

    public override Texture Texture => GlyphAtlas.Texture;

    /// <summary>The width of the text without wrapping.</summary>
    public float PreferredWidth => Measure(Options with { Wrap = false }).X;

    /// <summary>The height of the whole text at the rectangle's width.</summary>
    public float PreferredHeight => Measure(Options).Y;

    public Vector2 PreferredSize => new(PreferredWidth, PreferredHeight);

    /// <summary>Set by a text field: the text is cut to the rectangle, follows the caret and shows the selection.</summary>
    internal EditState? Editing { get; set => Set(ref field, value); }

    protected internal override Vector2? PixelAnchor => Corner;

    private Vector2 Corner => new Vector2(Frame.Area.X, Frame.Area.YMax) + _shift;

    private TextStyle Style => new(Font.OrDefault(Font), FontSize, Color, Face);

    private TextOptions Options => new()
    {
        Width = Frame.Size.X,
        Height = Frame.Size.Y,
        Align = Align,
        Wrap = Wraps,
        Truncate = Truncates,
        LineHeight = LineHeight,
    };

    /// <summary>
    /// Sets the text from characters, which are copied, so that a text set again and again makes no string; <see cref="Text"/>
    /// makes one when it is read.
    /// </summary>
    [LuaHidden]
    public void SetText(ReadOnlySpan<char> text)
    {
        if (!text.SequenceEqual(_text.Chars))
        {
            _text.Set(text);
            OnTextChanged();
        }
    }

    /// <summary>How many UTF-16 units of a text this label would show in a rectangle of that size.</summary>
    public int CountVisible(string text, Vector2 size)
    {
        Load(s_trial, text);
        s_trial.Arrange(Options with { Width = size.X, Height = size.Y, Wrap = true, Truncate = true });
        return s_trial.IsTruncated ? s_trial.VisibleSourceLength : text.Length;
    }

    internal int CaretAt(Vector2 local) => Arranged().CaretAt(local - Corner);

    internal TextLayout Arranged()
    {
        if (Shrinks)
        {
            Loaded().ArrangeToFit(Options, FontSize);
        }
        else
        {
            Loaded().Arrange(Options);
        }

        return _layout;
    }

    protected override void Fill(QuadBuffer quads)
    {
        if (Editing is { } state)
        {
            _shift = TextPainter.FollowCaret(Arranged(), state.Caret, Frame.Size, _shift);
            TextPainter.AddField(quads, _layout, Corner, PixelsPerUnit, Frame.Area, state, Color);
        }
        else
        {
            TextPainter.AddText(quads, Arranged(), Corner, PixelsPerUnit);
        }
    }

    private Vector2 Measure(TextOptions options)
    {
        Loaded().Arrange(options with { Truncate = false });
        return _layout.Size;
    }

    private TextLayout Loaded()
    {
        if (!_content.Equals((_textVersion, Style, ReadsMarkup)))
        {
            _content = (_textVersion, Style, ReadsMarkup);
            Load(_layout, _text.Chars);
        }

        return _layout;
    }

    private void OnTextChanged()
    {
        _textVersion++;
        if (IsRunning)
        {
            OnChanged();
        }
    }

    private void Load(TextLayout layout, ReadOnlySpan<char> text)
    {
        layout.Clear();
        if (ReadsMarkup)
        {
            TagMarkup.Append(layout, text, Style);
        }
        else
        {
            layout.Append(text, Style);
        }
    }
}
