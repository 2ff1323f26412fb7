/*
 * Turns a rectangle and a picture into quads whose texture coordinates decide how the picture is
 * stretched, repeated, mirrored, cropped or faded. Add picks the method for a style. AddSliced
 * underlies three of the styles: it stretches its nine pieces, passes them to AddTiles to repeat
 * them, or has its vertices recoloured by AddFading. No state is kept between calls; the results
 * exist only in the buffer passed in.
 */
using System.Numerics;
using Halvern.Engine;

namespace Halvern.Widgets;

/// <summary>Covers a rectangle with a picture, in each <see cref="ImageStyle"/>. Every method appends to its buffer.</summary>
public static partial class ImageGeometry
{
    /// <summary>A tiny picture on a huge rectangle gets larger tiles rather than more than these along one axis.</summary>
    private const int MostTiles = 100;

    /// <summary>Draws any style; <see cref="ImageStyle.Filled"/> comes out whole, as its amount is not known here.</summary>
    public static void Add(QuadBuffer quads, ImageStyle style, Rect rect, in ImageSource image, Color color)
    {
        switch (style)
        {
            case ImageStyle.Sliced or ImageStyle.Advanced:
                AddSliced(quads, rect, image, color, repeat: style == ImageStyle.Advanced);
                break;
            case ImageStyle.Tiled:
                AddTiled(quads, rect, image, color);
                break;
            case ImageStyle.Axial2:
                AddMirrored(quads, rect, image, color);
                break;
            case ImageStyle.Focus:
                AddCropped(quads, rect, image, color);
                break;
            case ImageStyle.AlphaGradient or ImageStyle.AlphaGradientInvert:
                AddFading(quads, rect, image, color, toRight: style == ImageStyle.AlphaGradient);
                break;
            default:
                AddSimple(quads, rect, image, color);
                break;
        }
    }

    public static void AddSimple(QuadBuffer quads, Rect rect, in ImageSource image, Color color)
    {
        quads.Add(rect.Min, rect.Max, image.UvMin, image.UvMax, color);
    }

    /// <summary>Nine pieces. The borders keep their size, and shrink together only in a rectangle too small for them.</summary>
    /// <param name="repeat">Whether edges and centre repeat instead of stretching.</param>
    public static void AddSliced(QuadBuffer quads, Rect rect, in ImageSource image, Color color, bool repeat = false)
    {
        // At least one unit each way, because the border shares below are divided by it.
        Vector2 size = Vector2.Max(image.Size, Vector2.One);
        Vector2 borders = image.BorderMin + image.BorderMax;
        // Worked out for each axis by itself: borders of 20 and 20 in a width of 30 give 0.75, so
        // each becomes 15 wide. The tiny divisor keeps a picture without borders from dividing by
        // zero.
        Vector2 squeeze = Vector2.Min(Vector2.One, rect.Size / Vector2.Max(borders, new Vector2(float.Epsilon)));
        ReadOnlySpan<Vector2> at =
            [rect.Min, rect.Min + (image.BorderMin * squeeze), rect.Max - (image.BorderMax * squeeze), rect.Max];
        // The cuts in the picture ignore the squeeze, so a stretched border that had to shrink
        // still shows its whole strip.
        ReadOnlySpan<Vector2> share = [Vector2.Zero, image.BorderMin / size, Vector2.One - (image.BorderMax / size), Vector2.One];
        for (int row = 0; row < 3; row++)
        {
            for (int column = 0; column < 3; column++)
            {
                var min = new Vector2(at[column].X, at[row].Y);
                var max = new Vector2(at[column + 1].X, at[row + 1].Y);
                // Drops pieces without area, such as those of a missing border, or the centre when
                // the borders use up all the room.
                if (max.X <= min.X || max.Y <= min.Y)
                {
                    continue;
                }

                var from = new Vector2(share[column].X, share[row].Y);
                var to = new Vector2(share[column + 1].X, share[row + 1].Y);
                if (repeat)
                {
                    // The piece becomes a picture of its own, with its share of the natural size,
                    // so that its tiles keep the scale of the whole.
                    AddTiles(quads, min, max, new ImageSource(image.UvAt(from), image.UvAt(to), (to - from) * size), color);
                }
                else
                {
                    quads.Add(min, max, image.UvAt(from), image.UvAt(to), color);
                }
            }
        }
    }

    public static void AddTiled(QuadBuffer quads, Rect rect, in ImageSource image, Color color)
    {
        AddTiles(quads, rect.Min, rect.Max, image, color);
    }

    private static void AddTiles(QuadBuffer quads, Vector2 min, Vector2 max, in ImageSource image, Color color)
    {
        // The larger limit wins on each axis: a picture 4 wide across 1000 gets tiles 10 wide. The
        // minimum of one unit also keeps an empty size from dividing by zero.
        Vector2 tile = Vector2.Max(Vector2.Max(image.Size, Vector2.One), (max - min) / MostTiles);
        Vector2 count = (max - min) / tile;
        // The count may be a fraction, and a tile begun is still drawn: 250 over tiles of 100
        // gives 2.5, hence three.
        for (int row = 0; row < count.Y; row++)
        {
            for (int column = 0; column < count.X; column++)
            {
                Vector2 from = min + (tile * new Vector2(column, row));
                // The last tile stops at the far edge, and its texture coordinates are cut by the
                // same share, so it is cropped and not squeezed.
                Vector2 to = Vector2.Min(min + (tile * new Vector2(column + 1, row + 1)), max);
                quads.Add(from, to, image.UvMin, image.UvAt((to - from) / tile), color);
            }
        }
    }

    private static void AddMirrored(QuadBuffer quads, Rect rect, in ImageSource image, Color color)
    {
        float middle = rect.Center.X;
        quads.Add(rect.Min, new Vector2(middle, rect.Max.Y), image.UvMin, image.UvMax, color);
        // From the bottom right of the picture to its top left, so u runs backwards while v still
        // runs upwards.
        quads.Add(new Vector2(middle, rect.Min.Y), rect.Max, image.UvAt(Vector2.UnitX), image.UvAt(Vector2.UnitY), color);
    }

    private static void AddCropped(QuadBuffer quads, Rect rect, in ImageSource image, Color color)
    {
        Vector2 scale = rect.Size / Vector2.Max(image.Size, Vector2.One);
        // The axis that needs the larger scale shows in full, and the other loses equal margins at
        // both ends. A square picture on a rectangle twice as wide as high has a margin of 0
        // across and 0.25 at the top and bottom.
        Vector2 margin = (Vector2.One - (scale / Math.Max(Math.Max(scale.X, scale.Y), float.Epsilon))) / 2f;
        quads.Add(rect.Min, rect.Max, image.UvAt(margin), image.UvAt(Vector2.One - margin), color);
    }

    private static void AddFading(QuadBuffer quads, Rect rect, in ImageSource image, Color color, bool toRight)
    {
        // Marks where the new vertices begin, so that the recolouring leaves alone what the buffer
        // already held.
        int first = quads.Vertices.Length;
        AddSliced(quads, rect, image, color);
        foreach (ref QuadVertex vertex in quads.Vertices[first..])
        {
            // A rectangle of zero width never divides here, since AddSliced adds no vertices for
            // it. Taking the share from the whole rectangle gives neighbouring pieces the same
            // alpha where they meet.
            float across = (vertex.Position.X - rect.X) / rect.Width;
            vertex.Color = new Color(color.R, color.G, color.B, color.A * (toRight ? 1f - across : across));
        }
    }
}
