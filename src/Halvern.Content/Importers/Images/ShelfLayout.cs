using SkiaSharp;

namespace Halvern.Content;

/// <summary>Places boxes on a sheet whose sides are powers of two: tallest first, each on the first shelf with room.</summary>
internal static class ShelfLayout
{
    /// <summary>The sheet's size and the top left corner of each box; null when they do not fit on the largest sheet.</summary>
    public static (SKSizeI Sheet, SKPointI[] Corners)? Arrange(IReadOnlyList<SKSizeI> boxes, int longestSide)
    {
        for (var sheet = new SKSizeI(1, 1); sheet.Width <= longestSide; sheet = Doubled(sheet))
        {
            if (TryFit(boxes, sheet) is { } corners)
            {
                return (sheet, corners);
            }
        }

        return null;
    }

    private static SKSizeI Doubled(SKSizeI sheet) =>
        sheet.Width > sheet.Height ? new SKSizeI(sheet.Width, sheet.Height * 2) : new SKSizeI(sheet.Width * 2, sheet.Height);

    private static SKPointI[]? TryFit(IReadOnlyList<SKSizeI> boxes, SKSizeI sheet)
    {
        var corners = new SKPointI[boxes.Count];
        var shelfEnds = new List<SKPointI>();
        int nextShelf = 0;
        foreach (var (index, box) in boxes.Index().OrderByDescending(entry => entry.Item.Height))
        {
            int shelf = shelfEnds.FindIndex(end => end.X + box.Width <= sheet.Width);
            if (shelf < 0)
            {
                shelf = shelfEnds.Count;
                shelfEnds.Add(new SKPointI(0, nextShelf));
                nextShelf += box.Height;
            }

            if (box.Width > sheet.Width || nextShelf > sheet.Height)
            {
                return null;
            }

            corners[index] = shelfEnds[shelf];
            shelfEnds[shelf] += new SKSizeI(box.Width, 0);
        }

        return corners;
    }
}
