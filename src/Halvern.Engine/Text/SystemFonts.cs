using SkiaSharp;

namespace Halvern.Engine.Text;

/// <summary>The fonts installed on the machine, each opened once and kept for the run.</summary>
internal static class SystemFonts
{
    public const string DefaultFamily = "Noto Sans";

    private const string EmojiFamily = "Noto Color Emoji";

    // Asked before the machine's own choice, so that text measures the same wherever these are installed.
    private static readonly string[] s_preferredFallbacks =
        [DefaultFamily, "Noto Sans Thai", "Noto Sans Arabic", "Noto Sans CJK SC", "Noto Sans Symbols2", EmojiFamily];

    private static readonly Dictionary<(string Family, TextFace Style), FontFace?> s_families = [];
    private static readonly Dictionary<(int CodePoint, TextFace Style), FontFace?> s_fallbacks = [];

    public static FontFace? Emoji => Open(EmojiFamily, TextFace.Normal);

    /// <summary>The face of a family, or of the default family when it is not installed.</summary>
    public static FontFace OpenOrDefault(string family, TextFace style) =>
        Open(family, style) ?? Open(DefaultFamily, style) ?? Fallback('A', style)
        ?? throw new InvalidOperationException($"No font is installed. Install the \"{DefaultFamily}\" family.");

    /// <summary>A face that has the character, or null when no installed font does.</summary>
    public static FontFace? Fallback(int codePoint, TextFace style)
    {
        if (!s_fallbacks.TryGetValue((codePoint, style), out FontFace? face))
        {
            face = Search(codePoint, style);
            s_fallbacks[(codePoint, style)] = face;
        }

        return face;
    }

    private static FontFace? Search(int codePoint, TextFace style)
    {
        FontFace? preferred = s_preferredFallbacks.Select(family => Open(family, style))
            .FirstOrDefault(face => face?.GlyphOf(codePoint) > 0);
        return preferred ?? (SKFontManager.Default.MatchCharacter(codePoint) is { } found ? Open(found.FamilyName, style) : null);
    }

    private static FontFace? Open(string family, TextFace style)
    {
        if (!s_families.TryGetValue((family, style), out FontFace? face))
        {
            SKTypeface? typeface = SKFontManager.Default.MatchFamily(family, style switch
            {
                TextFace.Bold => SKFontStyle.Bold,
                TextFace.Italic => SKFontStyle.Italic,
                TextFace.BoldItalic => SKFontStyle.BoldItalic,
                _ => SKFontStyle.Normal,
            });
            face = typeface is null ? null : new FontFace(typeface, style);
            s_families[(family, style)] = face;
        }

        return face;
    }
}
