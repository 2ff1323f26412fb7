/*
 * Holds a colour as four floats and converts it to and from other forms: Vector4, 0xRRGGBB
 * integers, HTML text and the four bytes of Color32. Arithmetic goes through Vector4 and is not
 * clamped, so intermediate results may leave 0..1; the conversion to Color32, which FromRgb and
 * ToHex also use, is where rounding to bytes takes place. Parsing turns a name into its
 * hexadecimal text first, so names and digits share one path.
 */
using System.Globalization;
using System.Numerics;

namespace Halvern.Engine;

/// <summary>A colour with straight alpha. Channels normally run from 0 to 1 but are not held there.</summary>
[LuaExport]
public struct Color(float r, float g, float b, float a = 1f) : IEquatable<Color>
{
    /// <summary>
    /// Values must stay in a form TryParseHtml accepts, since it feeds them back through its own
    /// digit parser. Keys match in any case.
    /// </summary>
    private static readonly Dictionary<string, string> s_names = new(StringComparer.OrdinalIgnoreCase)
    {
        ["aqua"] = "#00FFFF",
        ["black"] = "#000000",
        ["blue"] = "#0000FF",
        ["brown"] = "#A52A2A",
        ["cyan"] = "#00FFFF",
        ["darkblue"] = "#00008B",
        ["fuchsia"] = "#FF00FF",
        ["gray"] = "#808080",
        ["green"] = "#008000",
        ["grey"] = "#808080",
        ["lightblue"] = "#ADD8E6",
        ["lime"] = "#00FF00",
        ["magenta"] = "#FF00FF",
        ["maroon"] = "#800000",
        ["navy"] = "#000080",
        ["olive"] = "#808000",
        ["orange"] = "#FFA500",
        ["purple"] = "#800080",
        ["red"] = "#FF0000",
        ["silver"] = "#C0C0C0",
        ["teal"] = "#008080",
        ["white"] = "#FFFFFF",
        ["yellow"] = "#FFFF00",
    };

    public float R = r;
    public float G = g;
    public float B = b;
    public float A = a;

    public static Color White => new(1f, 1f, 1f);

    public static Color Black => new(0f, 0f, 0f);

    /// <summary>
    /// The default value skips the constructor's alpha of 1, so alpha is 0 here.
    /// </summary>
    public static Color Clear => default;

    public static Color Grey => new(0.5f, 0.5f, 0.5f);

    public static Color Red => new(1f, 0f, 0f);

    /// <summary>
    /// Full green, unlike the name "green", which parses to #008000; "lime" is the name that
    /// matches this.
    /// </summary>
    public static Color Green => new(0f, 1f, 0f);

    public static Color Blue => new(0f, 0f, 1f);

    public static Color Yellow => new(1f, 1f, 0f);

    public static Color Cyan => new(0f, 1f, 1f);

    public static Color Magenta => new(1f, 0f, 1f);

    public static implicit operator Vector4(Color color) => new(color.R, color.G, color.B, color.A);

    public static explicit operator Color(Vector4 value) => new(value.X, value.Y, value.Z, value.W);

    public static Color operator +(Color a, Color b) => (Color)((Vector4)a + b);

    public static Color operator -(Color a, Color b) => (Color)((Vector4)a - b);

    public static Color operator *(Color a, Color b) => (Color)((Vector4)a * b);

    /// <summary>
    /// Alpha is scaled too: White * 0.5f is half transparent as well as grey. Use WithAlpha
    /// afterwards to keep the opacity.
    /// </summary>
    public static Color operator *(Color color, float factor) => (Color)((Vector4)color * factor);

    public static Color operator /(Color color, float divisor) => (Color)((Vector4)color / divisor);

    public static bool operator ==(Color a, Color b) => a.Equals(b);

    public static bool operator !=(Color a, Color b) => !a.Equals(b);

    /// <summary>Interpolates with <paramref name="t"/> held to 0..1.</summary>
    public static Color Lerp(Color from, Color to, float t) => (Color)Vector4.Lerp(from, to, Scalar.Clamp01(t));

    /// <summary>An opaque colour from 0xRRGGBB.</summary>
    public static Color FromRgb(int rgb) => new Color32((byte)(rgb >> 16), (byte)(rgb >> 8), (byte)rgb);

    /// <summary>As <see cref="TryParseHtml"/>, giving (0, 0, 0, 0) for a text that is no colour.</summary>
    public static Color ParseHtml(string? text) => TryParseHtml(text, out var color) ? color : default;

    /// <summary>Reads "#" with 3, 4, 6 or 8 hexadecimal digits, or a colour's name.</summary>
    public static bool TryParseHtml(ReadOnlySpan<char> text, out Color color)
    {
        color = default;
        if (s_names.GetAlternateLookup<ReadOnlySpan<char>>().TryGetValue(text, out string? named))
        {
            // The name's hexadecimal text takes the place of the input and is parsed below like
            // any other.
            text = named;
        }

        // A null string arrives as an empty span and fails here. AllowHexSpecifier on its own
        // admits no sign, space or "0x" among the digits.
        if (text is not ['#', .. { Length: 3 or 4 or 6 or 8 } digits]
            || !uint.TryParse(digits, NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out uint value))
        {
            return false;
        }

        // Short forms carry 4 bits a channel, long ones 8; full is the largest channel value, 15
        // or 255.
        int bits = digits.Length <= 4 ? 4 : 8;
        uint full = (1u << bits) - 1;
        if (digits.Length % 3 == 0)
        {
            // Three or six digits lack alpha, so an opaque one is appended. "#F80" becomes 0xF80F,
            // which reads as 15/15, 8/15, 0/15 and 15/15.
            value = (value << bits) | full;
        }

        color = new Color(Channel(3), Channel(2), Channel(1), Channel(0));
        return true;

        // Place 0 is the lowest channel, alpha; the mask drops the higher channels left after the
        // shift.
        float Channel(int place) => ((value >> (place * bits)) & full) / (float)full;
    }

    public readonly Color WithAlpha(float alpha) => new(R, G, B, alpha);

    /// <summary>"RRGGBB" or "RRGGBBAA", without "#".</summary>
    public readonly string ToHex(bool withAlpha = true)
    {
        // The conversion clamps and rounds, so a channel of 1.5 is written as FF.
        Color32 bytes = this;
        return Convert.ToHexString(withAlpha ? [bytes.R, bytes.G, bytes.B, bytes.A] : (ReadOnlySpan<byte>)[bytes.R, bytes.G, bytes.B]);
    }

    public readonly bool Equals(Color other) => ((Vector4)this).Equals(other);

    public override readonly bool Equals(object? obj) => obj is Color other && Equals(other);

    public override readonly int GetHashCode() => HashCode.Combine(R, G, B, A);

    public override readonly string ToString() => FormattableString.Invariant($"({R:0.###}, {G:0.###}, {B:0.###}, {A:0.###})");
}
