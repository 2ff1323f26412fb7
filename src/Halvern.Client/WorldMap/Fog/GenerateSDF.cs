using Halvern.Engine;
using Halvern.Engine.Rendering;

namespace Halvern.WorldMap;

/// <summary>Turns a mask into a signed distance field, in whole pixels, from which a shader can draw a soft edge.</summary>
internal static class GenerateSDF
{
    /// <summary>
    /// Writes the field into the destination's alpha, without uploading it. A pixel is in when its alpha is 1. The two textures
    /// may be the same.
    /// </summary>
    public static Pixel[,] GenerateSDFTex(Texture source, Texture destination, int serchDistance)
    {
        Pixel[,] pixels = Read(source);
        float maxIn = -serchDistance;
        float minOut = serchDistance;
        for (int x = 0; x < destination.Width; x++)
        {
            for (int y = 0; y < destination.Height; y++)
            {
                ref Pixel pixel = ref pixels[x, y];
                pixel.distance = DistanceToOtherKind(pixels, x, y, serchDistance) * (pixel.isIn ? 1 : -1);
                maxIn = pixel.isIn ? Math.Max(maxIn, pixel.distance) : maxIn;
                minOut = pixel.isIn ? minOut : Math.Min(minOut, pixel.distance);
            }
        }

        for (int x = 0; x < destination.Width; x++)
        {
            for (int y = 0; y < destination.Height; y++)
            {
                // A mask of one kind has no edge, and so no range to spread over.
                ref Pixel pixel = ref pixels[x, y];
                float alpha = maxIn != minOut ? (pixel.distance - minOut) / (maxIn - minOut) : pixel.isIn ? 1f : 0f;
                pixel.color = pixel.color.WithAlpha(alpha);
                destination.SetPixel(x, y, pixel.color);
            }
        }

        return pixels;
    }

    private static Pixel[,] Read(Texture source)
    {
        var pixels = new Pixel[source.Width, source.Height];
        for (int x = 0; x < source.Width; x++)
        {
            for (int y = 0; y < source.Height; y++)
            {
                Color color = source.GetPixel(x, y);
                pixels[x, y] = new Pixel(color.A == 1f, 0f, color);
            }
        }

        return pixels;
    }

    private static int DistanceToOtherKind(Pixel[,] pixels, int centreX, int centreY, int reach)
    {
        bool isIn = pixels[centreX, centreY].isIn;
        (int endX, int endY) = (Math.Min(centreX + reach, pixels.GetLength(0)), Math.Min(centreY + reach, pixels.GetLength(1)));
        int nearest = reach;
        for (int x = Math.Max(centreX - reach, 0); x < endX; x++)
        {
            for (int y = Math.Max(centreY - reach, 0); y < endY; y++)
            {
                if (pixels[x, y].isIn != isIn)
                {
                    (int dx, int dy) = (x - centreX, y - centreY);
                    nearest = Math.Min(nearest, (int)MathF.Sqrt((dx * dx) + (dy * dy)));
                }
            }
        }

        return nearest;
    }
}
