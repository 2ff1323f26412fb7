using System.Globalization;
using Halvern.Engine;
using Halvern.Engine.Text;

namespace Halvern.Widgets.Retained;

/// <summary>
/// The style in force while a label's text is read: [b], [i], [u] and [s] with their closing tags, [RRGGBB] or [RRGGBBAA] to
/// begin a colour and [-] to return to the one before. Anything else in brackets is ordinary text.
/// </summary>
internal sealed class MarkupState
{
    private const int RgbDigits = 6;
    private const int RgbaDigits = 8;

    private readonly Stack<Color> _outerColors = new();
    private TextFace _baseFace;

    public TextStyle Style { get; private set; }

    public void Reset(in TextStyle style)
    {
        Style = style;
        _baseFace = style.Face;
        _outerColors.Clear();
    }

    /// <summary>Applies the tag that a text starts with, and returns its length; 0 when it starts with none.</summary>
    public int Read(ReadOnlySpan<char> text)
    {
        if (text[0] != '[')
        {
            return 0;
        }

        int close = text[..Math.Min(text.Length, RgbaDigits + 2)].IndexOf(']');
        return close > 1 && Apply(text[1..close]) ? close + 1 : 0;
    }

    private bool Apply(ReadOnlySpan<char> tag)
    {
        bool opens = tag[0] != '/';
        switch (opens ? tag : tag[1..])
        {
            case "b":
                return SetFace(TextFace.Bold, opens);
            case "i":
                return SetFace(TextFace.Italic, opens);
            case "u":
                return SetDecoration(TextDecoration.Underline, opens);
            case "s":
                return SetDecoration(TextDecoration.StrikeThrough, opens);
            case "-" when opens:
                Style = Style with { Color = _outerColors.TryPop(out Color outer) ? outer : Style.Color };
                return true;
            default:
                return BeginColor(tag);
        }
    }

    private bool SetFace(TextFace face, bool on)
    {
        Style = Style with { Face = on ? Style.Face | face : (Style.Face & ~face) | _baseFace };
        return true;
    }

    private bool SetDecoration(TextDecoration bar, bool on)
    {
        Style = Style with { Decoration = on ? Style.Decoration | bar : Style.Decoration & ~bar };
        return true;
    }

    private bool BeginColor(ReadOnlySpan<char> digits)
    {
        if (digits.Length is not (RgbDigits or RgbaDigits)
            || !uint.TryParse(digits, NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out uint value))
        {
            return false;
        }

        uint rgba = digits.Length == RgbDigits ? (value << 8) | 0xFF : value;
        _outerColors.Push(Style.Color);
        Style = Style with { Color = new Color(Channel(24), Channel(16), Channel(8), Channel(0)) };
        return true;

        float Channel(int shift) => (byte)(rgba >> shift) / 255f;
    }
}
