using System.Numerics;
using System.Text;
using SkiaSharp;

namespace Halvern.Engine.Text;

/// <summary>
/// A typeface that draws at any size: an installed family or a font file. Characters it lacks come from the machine's
/// other fonts. All fonts share the one <see cref="GlyphAtlas"/>.
/// </summary>
[LuaExport]
public sealed class Font : Asset
{
    private const int StyleCount = 4;
    private const int FirstEmoji = 0x1F000;
    private const int LastEmoji = 0x1FAFF;

    private static readonly Dictionary<string, Font> s_named = [];
    private static Font? s_default;

    private readonly FontFace?[] _faces = new FontFace?[StyleCount];
    private SKTypeface? _file;

    public Font()
    {
    }

    public Font(string family)
    {
        Family = family;
        Name = family;
    }

    public static Font Default => s_default.IsAlive() ? s_default : s_default = new Font(SystemFonts.DefaultFamily);

    /// <summary>The installed family to draw with when there is no <see cref="Data"/>.</summary>
    [Saved]
    public string Family
    {
        get;
        set
        {
            field = value;
            Array.Clear(_faces);
        }
    } = SystemFonts.DefaultFamily;

    /// <summary>The content of a TrueType or OpenType file.</summary>
    /// <exception cref="InvalidDataException">The bytes are not a font.</exception>
    [Saved]
    public byte[]? Data
    {
        get;
        set
        {
            _file = value is { Length: > 0 }
                ? SKTypeface.FromData(SKData.CreateCopy(value)) ?? throw new InvalidDataException($"\"{Name}\" is not a font.")
                : null;
            field = value;
            Array.Clear(_faces);
        }
    }

    /// <summary>The installed family of that name. A file name, such as "Arial.ttf", or no name gives the default font.</summary>
    public static Font Find(string? name)
    {
        if (string.IsNullOrEmpty(name) || Path.HasExtension(name))
        {
            return Default;
        }

        return s_named.TryGetValue(name, out Font? font) && font.IsAlive() ? font : s_named[name] = new Font(name);
    }

    /// <summary>The font itself while it is alive, otherwise the default font.</summary>
    public static Font OrDefault(Font? font) => font.IsAlive() ? font : Default;

    /// <summary>Draws the characters of a text into the atlas ahead of their use.</summary>
    public void Prepare(string text, int size, TextFace face = TextFace.Normal)
    {
        foreach (Rune character in text.EnumerateRunes())
        {
            GetGlyph(character.Value, size, face);
        }
    }

    /// <summary>
    /// One character on its own, unshaped, drawn into the atlas if need be. Any size is safe. The texture coordinates hold
    /// until <see cref="GlyphAtlas.Rebuilt"/>; the measures do not depend on <paramref name="pixelsPerUnit"/>.
    /// </summary>
    [LuaHidden]
    public GlyphInfo GetGlyph(int codePoint, int size, TextFace face = TextFace.Normal, float pixelsPerUnit = 1f)
    {
        if (size <= 0 || codePoint < ' ')
        {
            return codePoint == '\t' ? GetGlyph(' ', size, face) : default;
        }

        FontFace source = FaceFor(codePoint, face);
        ushort id = source.GlyphOf(codePoint);
        int pixelSize = GlyphAtlas.PixelSize(size);
        AtlasGlyph measured = GlyphAtlas.Get(source, id, pixelSize);
        AtlasGlyph drawn = GlyphAtlas.Get(source, id, GlyphAtlas.PixelSize(size * pixelsPerUnit));
        float scale = (float)size / pixelSize;
        Vector2 min = measured.Bearing * scale;
        return new GlyphInfo(source.AdvanceOf(id) * size, min, min + (measured.Size * scale), drawn.UvMin, drawn.UvMax);
    }

    internal FontFace FaceFor(int codePoint, TextFace style, bool wantsEmoji = false)
    {
        style &= TextFace.BoldItalic;
        if ((wantsEmoji || codePoint is >= FirstEmoji and <= LastEmoji) && SystemFonts.Emoji?.GlyphOf(codePoint) > 0)
        {
            return SystemFonts.Emoji;
        }

        FontFace own = _faces[(int)style] ??= _file is null
            ? SystemFonts.OpenOrDefault(Family, style)
            : new FontFace(_file, style);
        return own.GlyphOf(codePoint) > 0 ? own : SystemFonts.Fallback(codePoint, style) ?? own;
    }
}
