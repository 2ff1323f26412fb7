using System.Numerics;
using System.Runtime.InteropServices;
using Halvern.Engine.Rendering;
using SkiaSharp;

namespace Halvern.Engine.Text;

/// <summary>
/// The one texture that holds every glyph in use, of every font and size, so that all text can share a draw call.
/// Glyphs are white with their coverage in alpha. It doubles when full, and starts afresh when full at its largest.
/// </summary>
public static class GlyphAtlas
{
    /// <summary>Larger text is drawn at this size and stretched.</summary>
    public const int LargestPixelSize = 256;

    /// <summary>The clear pixels around each glyph. Drawing them too keeps the edges of scaled and turned text smooth.</summary>
    internal const int Margin = 1;

    private const int FirstSide = 512;
    private const int LargestSide = 4096;
    private const int Gutter = 2 * Margin;
    private const int SolidSide = 4;
    private const int BytesPerPixel = 4;

    // Above this, sizes go in coarser steps, so that a text that swells does not fill the atlas.
    private const int LargestExactSize = 64;
    private const int CoarseSizeStep = 8;

    // Clear pixels are white too, or filtering would give glyphs a dark fringe.
    private const uint ClearPixel = 0x00FFFFFF;

    private static readonly ShelfPacker s_packer = new();
    private static readonly HashSet<FontFace> s_faces = [];
    private static readonly SKPaint s_ink = new() { Color = SKColors.White, IsAntialias = true };
    private static Texture s_texture = CreateTexture(FirstSide);

    static GlyphAtlas() => StartAfresh();

    /// <summary>
    /// Raised when texture coordinates handed out earlier no longer hold. It can come in the middle of anyone's
    /// drawing, so handlers should only mark their text as changed.
    /// </summary>
    public static event Action? Rebuilt;

    /// <summary>Counts the times <see cref="Rebuilt"/> was raised, for callers that would rather compare than listen.</summary>
    public static int Version { get; private set; }

    /// <summary>The width and height of the texture.</summary>
    public static int Side => s_texture.Width;

    /// <summary>The texture; the same object however it grows.</summary>
    public static Texture Texture
    {
        get
        {
            // Code that destroys a widget's texture must not take all text with it.
            if (s_texture.IsDestroyed)
            {
                Texture replacement = CreateTexture(Side);
                s_texture.Pixels.CopyTo(replacement.Pixels);
                s_texture = replacement;
            }

            return s_texture;
        }
    }

    /// <summary>A point of solid white, with which bars, carets and boxes are drawn in the same batch as text.</summary>
    public static Vector2 SolidUv => new(SolidSide / 2f / Side);

    private static Span<uint> Pixels => MemoryMarshal.Cast<byte, uint>(s_texture.Pixels);

    internal static int PixelSize(float wanted)
    {
        int size = (int)MathF.Round(Math.Clamp(float.IsNaN(wanted) ? 1f : wanted, 1f, LargestPixelSize));
        return size <= LargestExactSize ? size : (size + CoarseSizeStep - 1) / CoarseSizeStep * CoarseSizeStep;
    }

    internal static AtlasGlyph Get(FontFace face, ushort glyph, int pixelSize)
    {
        int key = (pixelSize << 16) | glyph;
        if (!face.Drawn.TryGetValue(key, out AtlasGlyph drawn))
        {
            drawn = Draw(face.PainterAt(pixelSize), glyph);
            face.Drawn[key] = drawn;
            s_faces.Add(face);
        }

        return drawn;
    }

    private static AtlasGlyph Draw(SKFont painter, ushort glyph)
    {
        ReadOnlySpan<ushort> glyphs = [glyph];
        painter.MeasureText(glyphs, out SKRect measured);
        SKRectI box = SKRectI.Ceiling(measured, outwards: true);
        if (box.Width <= 0 || box.Height <= 0 || Math.Max(box.Width, box.Height) > LargestSide / 2)
        {
            return default;
        }

        using var bitmap = new SKBitmap(new SKImageInfo(box.Width, box.Height, SKColorType.Rgba8888, SKAlphaType.Premul));
        using var canvas = new SKCanvas(bitmap);
        using var builder = new SKTextBlobBuilder();
        builder.AddRun(glyphs, painter);
        using SKTextBlob? blob = builder.Build();
        canvas.Clear();
        canvas.DrawText(blob, -box.Left, -box.Top, s_ink);

        (int x, int y) = Reserve(box.Width, box.Height);
        Copy(bitmap, x, y);
        return new AtlasGlyph(new Vector2(x, y), new Vector2(box.Width, box.Height), new Vector2(box.Left, -box.Bottom));
    }

    private static void Copy(SKBitmap bitmap, int x, int y)
    {
        ReadOnlySpan<byte> source = bitmap.GetPixelSpan();
        for (int row = 0; row < bitmap.Height; row++)
        {
            Span<uint> target = Pixels.Slice(((y + bitmap.Height - 1 - row) * Side) + x, bitmap.Width);
            for (int column = 0; column < target.Length; column++)
            {
                target[column] = Straighten(source.Slice((row * bitmap.RowBytes) + (column * BytesPerPixel), BytesPerPixel));
            }
        }

        s_texture.Upload(y, bitmap.Height);
    }

    private static uint Straighten(ReadOnlySpan<byte> premultiplied)
    {
        uint alpha = premultiplied[3];
        if (alpha == 0)
        {
            return ClearPixel;
        }

        uint pixel = alpha << 24;
        for (int channel = 0; channel < 3; channel++)
        {
            pixel |= Math.Min(premultiplied[channel] * 255u / alpha, 255u) << (channel * 8);
        }

        return pixel;
    }

    private static (int X, int Y) Reserve(int width, int height)
    {
        int x, y;
        while (!s_packer.TryPlace(width + Gutter, height + Gutter, Side, out x, out y))
        {
            if (Side < LargestSide)
            {
                Resize(Side * 2, keptSide: Side);
            }
            else
            {
                StartAfresh();
            }

            Version++;
            Rebuilt?.Invoke();
        }

        return (x + Margin, y + Margin);
    }

    private static void StartAfresh()
    {
        foreach (FontFace face in s_faces)
        {
            face.Drawn.Clear();
        }

        s_faces.Clear();
        s_packer.Clear();
        Resize(Side, keptSide: 0);
        s_packer.TryPlace(SolidSide + Gutter, SolidSide + Gutter, Side, out _, out _);
        for (int row = 0; row < SolidSide; row++)
        {
            Pixels.Slice(row * Side, SolidSide).Fill(uint.MaxValue);
        }
    }

    private static void Resize(int side, int keptSide)
    {
        Span<uint> kept = Pixels;
        s_texture.Resize(side, side);
        Pixels.Fill(ClearPixel);
        for (int row = 0; row < keptSide; row++)
        {
            kept.Slice(row * keptSide, keptSide).CopyTo(Pixels[(row * side)..]);
        }
    }

    private static Texture CreateTexture(int side) => new(side, side) { Name = "Glyphs", Wrap = TextureWrap.Clamp };
}
