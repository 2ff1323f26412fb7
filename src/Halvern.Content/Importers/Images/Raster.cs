/*
 * Measures, decodes, draws and encodes images for the picture and atlas importers. A PNG source
 * passes through Checked unaltered, while DrawSvg parses, draws at the picture's scale, converts
 * to straight alpha, bleeds colour into clear pixels and encodes. Pixels are handled as one uint
 * each with rows end to end, so bitmaps must have the four-byte format that NewBitmap and Decode
 * ask for.
 */
using System.Runtime.InteropServices;
using SkiaSharp;
using Svg.Skia;

namespace Halvern.Content;

/// <summary>Pixel work for the picture importers. Bitmaps here have straight alpha, as textures do.</summary>
internal static class Raster
{
    public const int LongestSide = 4096;

    /// <summary>
    /// Alpha is the last byte of an RGBA pixel, hence the top byte of a little-endian uint.
    /// </summary>
    private const uint AlphaBits = 0xFF000000;

    // The SVG library keeps shared state while it parses.
    private static readonly Lock s_svgGate = new();

    public static SKBitmap NewBitmap(int width, int height) => new(width, height, SKColorType.Rgba8888, SKAlphaType.Unpremul);

    public static Span<uint> PixelsOf(SKBitmap bitmap) => MemoryMarshal.Cast<byte, uint>(bitmap.GetPixelSpan());

    public static SKSizeI SizeOf(byte[] png) => SKBitmap.DecodeBounds(png).Size;

    public static SKBitmap Decode(byte[] png) =>
        SKBitmap.Decode(png, SKBitmap.DecodeBounds(png).WithColorType(SKColorType.Rgba8888).WithAlphaType(SKAlphaType.Unpremul));

    public static byte[] Encode(SKBitmap bitmap)
    {
        using var data = bitmap.Encode(SKEncodedImageFormat.Png, 100);
        return data.ToArray();
    }

    public static byte[] Checked(Picture picture) =>
        SizeOf(picture.Bytes).IsEmpty ? throw picture.File.At().Error("This is not an image.") : picture.Bytes;

    public static byte[] DrawSvg(Picture picture)
    {
        using var svg = new SKSvg();
        lock (s_svgGate)
        {
            svg.Load(new MemoryStream(picture.Bytes));
        }

        var box = svg.Picture?.CullRect ?? SKRect.Empty;
        // Rounded up so that a partly covered edge stays: 10.2 units at scale 2 are 20.4, so 21
        // pixels. Without a parsed picture the box is empty and fails the check below.
        var (width, height) = ((int)MathF.Ceiling(box.Width * picture.Scale), (int)MathF.Ceiling(box.Height * picture.Scale));
        if (Math.Min(width, height) < 1 || Math.Max(width, height) > LongestSide)
        {
            throw picture.File.At()
                .Error($"The picture is {width} x {height}; give it a width and height from 1 to {LongestSide}.");
        }

        // The canvas draws with premultiplied alpha and ReadPixels converts to straight alpha.
        // That must come before Bleed, since a premultiplied clear pixel cannot hold a colour.
        using var surface = SKSurface.Create(new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Premul));
        surface.Canvas.Clear();
        surface.Canvas.Scale(picture.Scale);
        surface.Canvas.DrawPicture(svg.Picture);
        using var bitmap = NewBitmap(width, height);
        surface.ReadPixels(bitmap.Info, bitmap.GetPixels(), bitmap.RowBytes, 0, 0);
        Bleed(PixelsOf(bitmap), width);
        return Encode(bitmap);
    }

    /// <summary>Gives each clear pixel the colour of its most solid neighbour, so that filtering draws no dark fringe.</summary>
    private static void Bleed(Span<uint> pixels, int width)
    {
        int height = pixels.Length / width;
        for (int index = 0; index < pixels.Length; index++)
        {
            if ((pixels[index] & AlphaBits) != 0)
            {
                continue;
            }

            var (y, x) = Math.DivRem(index, width);
            uint best = 0;
            for (int row = Math.Max(y - 1, 0); row <= Math.Min(y + 1, height - 1); row++)
            {
                for (int column = Math.Max(x - 1, 0); column <= Math.Min(x + 1, width - 1); column++)
                {
                    // With alpha in the top byte, the largest number is the most solid pixel:
                    // 0x80FF0000 beats 0x7FFFFFFF.
                    best = Math.Max(best, pixels[(row * width) + column]);
                }
            }

            // The pixel takes the colour but stays clear: 0x80FF0000 gives 0x00FF0000. Pixels
            // filled earlier in this pass still have zero alpha, so colour spreads one pixel and
            // no further.
            pixels[index] = (best & AlphaBits) == 0 ? 0 : best & ~AlphaBits;
        }
    }
}
