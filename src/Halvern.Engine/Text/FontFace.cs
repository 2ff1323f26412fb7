using HarfBuzzSharp;
using SkiaSharp;

namespace Halvern.Engine.Text;

/// <summary>
/// One font file in one weight and slant: shapes in font units, so that measures are the same at every size and window
/// scale, and draws its glyphs. A style that the file lacks is made by thickening or shearing.
/// </summary>
internal sealed class FontFace
{
    private const float ItalicShear = -0.22f;
    private const uint ColorBitmapTable = 0x43424454; // "CBDT"
    private const uint ColorLayerTable = 0x434F4C52; // "COLR"

    private readonly HarfBuzzSharp.Font _shaper;
    private readonly SKFont _painter;

    public FontFace(SKTypeface typeface, TextFace style)
    {
        using var face = new Face(ReadFile(typeface, out int index), index);
        _shaper = new HarfBuzzSharp.Font(face);
        _shaper.SetScale(face.UnitsPerEm, face.UnitsPerEm);
        EmsPerUnit = 1f / face.UnitsPerEm;
        IsColored = typeface.GetTableSize(ColorBitmapTable) > 0 || typeface.GetTableSize(ColorLayerTable) > 0;
        _painter = new SKFont(typeface)
        {
            Edging = SKFontEdging.Antialias,
            Hinting = SKFontHinting.Slight,
            Embolden = style.HasFlag(TextFace.Bold) && !typeface.IsBold && !IsColored,
            SkewX = style.HasFlag(TextFace.Italic) && !typeface.IsItalic && !IsColored ? ItalicShear : 0f,
        };
    }

    public float EmsPerUnit { get; }

    /// <summary>Whether the glyphs are pictures with colours of their own, which text colour must not tint.</summary>
    public bool IsColored { get; }

    /// <summary>The glyphs of this face that are in the atlas, by <see cref="GlyphAtlas"/>'s key.</summary>
    public Dictionary<int, AtlasGlyph> Drawn { get; } = [];

    /// <summary>The glyph of a character; 0, the box that stands for a missing one, when there is none.</summary>
    public ushort GlyphOf(int codePoint) => _shaper.TryGetNominalGlyph((uint)codePoint, out uint glyph) ? (ushort)glyph : default;

    public float AdvanceOf(ushort glyph) => _shaper.GetHorizontalGlyphAdvance(glyph) * EmsPerUnit;

    public void Shape(HarfBuzzSharp.Buffer buffer) => _shaper.Shape(buffer, (IReadOnlyList<Feature>?)null, null);

    public SKFont PainterAt(int pixelSize)
    {
        _painter.Size = pixelSize;
        return _painter;
    }

    private static Blob ReadFile(SKTypeface typeface, out int index)
    {
        SKStreamAsset stream = typeface.OpenStream(out index);
        if (stream.GetMemoryBase() != IntPtr.Zero)
        {
            return new Blob(stream.GetMemoryBase(), stream.Length, MemoryMode.ReadOnly, stream.Dispose);
        }

        using (stream)
        {
            SKData data = SKData.Create(stream);
            return new Blob(data.Data, (int)data.Size, MemoryMode.ReadOnly, data.Dispose);
        }
    }
}
