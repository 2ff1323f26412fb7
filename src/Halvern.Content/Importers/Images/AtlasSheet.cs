using System.Security.Cryptography;
using Halvern.Engine;
using SkiaSharp;

namespace Halvern.Content;

/// <summary>The pictures of a folder on one image. Every kind of atlas is built on this.</summary>
/// <param name="Png">The image.</param>
/// <param name="Size">Its size in pixels.</param>
/// <param name="Regions">Each picture, in the order of their names, with its pixels counted from the bottom left.</param>
internal sealed record AtlasSheet(byte[] Png, SKSizeI Size, IReadOnlyList<(Picture Picture, Rect Rect)> Regions)
{
    /// <summary>Each picture's edge is repeated this far around it, so that filtering never reaches a neighbour.</summary>
    private const int Margin = 2;

    /// <summary>Packs the SVG and PNG files in and below the job's folder. A picture is called by its file's name.</summary>
    public static AtlasSheet Build(ImportJob job)
    {
        var pictures = AppFolders.ListFiles(job.File.FullPath, recursive: true)
            .Where(path => Path.GetExtension(path) is ".svg" or ".png")
            .Select(path => new Picture(job.File with { FullPath = path }))
            .OrderBy(picture => picture.Name, StringComparer.Ordinal)
            .ToList();
        if (pictures.GroupBy(picture => picture.Name).FirstOrDefault(named => named.Count() > 1) is { } twins)
        {
            throw twins.Last().File.At().Error($"The atlas already has a '{twins.Key}'.");
        }

        var images = pictures.ConvertAll(picture => picture.Render(job.Cache));
        var sizes = images.ConvertAll(Raster.SizeOf);
        var (sheet, corners) =
            ShelfLayout.Arrange(sizes.ConvertAll(size => size + new SKSizeI(2 * Margin, 2 * Margin)), Raster.LongestSide)
            ?? throw job.File.At().Error($"The pictures do not fit on {Raster.LongestSide} x {Raster.LongestSide} pixels.");

        byte[] png = job.Cache.Get("atlas 1", [.. images.SelectMany(SHA256.HashData)], () => Compose(sheet, images, corners));
        var rects = corners.Zip(sizes, (corner, size) =>
            new Rect(corner.X + Margin, sheet.Height - corner.Y - Margin - size.Height, size.Width, size.Height));
        return new AtlasSheet(png, sheet, [.. pictures.Zip(rects)]);
    }

    private static byte[] Compose(SKSizeI size, List<byte[]> images, SKPointI[] corners)
    {
        using var sheet = Raster.NewBitmap(size.Width, size.Height);
        Raster.PixelsOf(sheet).Clear();
        foreach (var (png, corner) in images.Zip(corners))
        {
            using var image = Raster.Decode(png);
            for (int y = 0; y < image.Height + (2 * Margin); y++)
            {
                var from = Raster.PixelsOf(image).Slice(Math.Clamp(y - Margin, 0, image.Height - 1) * image.Width, image.Width);
                var to = Raster.PixelsOf(sheet).Slice(((corner.Y + y) * size.Width) + corner.X, image.Width + (2 * Margin));
                to[..Margin].Fill(from[0]);
                from.CopyTo(to[Margin..]);
                to[^Margin..].Fill(from[^1]);
            }
        }

        return Raster.Encode(sheet);
    }
}
