/*
 * Shows part of a picture, cut off at a share of its width, height or turn. Positions and texture
 * coordinates come from the same shares, so what is visible stays where it would be in the whole
 * picture. AddFilled turns away or caps the amount, then adds one quad for a straight shape or
 * leaves the rest to AddSwept, which adds a quad for each quarter begun.
 */
using System.Numerics;
using Halvern.Engine;

namespace Halvern.Widgets;

public static partial class ImageGeometry
{
    /// <summary>Shows a share of the stretched picture.</summary>
    /// <param name="invert">Starts from the opposite edge, or turns anticlockwise.</param>
    public static void AddFilled(
        QuadBuffer quads, Rect rect, in ImageSource image, Color color, FillShape shape, float amount, bool invert = false)
    {
        // Written as a negation so that NaN is turned away along with zero and negative amounts.
        if (!(amount > 0f))
        {
            return;
        }

        amount = Math.Min(amount, 1f);
        if (shape is FillShape.Horizontal or FillShape.Vertical)
        {
            Vector2 shown = shape == FillShape.Horizontal ? new Vector2(amount, 1f) : new Vector2(1f, amount);
            // Inverted, an amount of 0.25 shows the shares from 0.75 to 1.
            Vector2 from = invert ? Vector2.One - shown : Vector2.Zero;
            Vector2 to = from + shown;
            quads.Add(rect.Min + (rect.Size * from), rect.Min + (rect.Size * to), image.UvAt(from), image.UvAt(to), color);
        }
        else
        {
            AddSwept(quads, rect, image, color, shape, amount, invert);
        }
    }

    /// <summary>
    /// Sweeps a quarter turn at a time; points are shares of the rectangle, and spokes lead from the hub to its edge.
    /// </summary>
    private static void AddSwept(
        QuadBuffer quads, Rect rect, ImageSource image, Color color, FillShape shape, float amount, bool invert)
    {
        Vector2 hub = shape switch
        {
            FillShape.Radial90 => Vector2.Zero,
            FillShape.Radial180 => new Vector2(0.5f, 0f),
            _ => new Vector2(0.5f),
        };
        ReadOnlySpan<Vector2> spokes = shape switch
        {
            FillShape.Radial90 => [new(0f, 1f), new(1f, 0f)],
            FillShape.Radial180 => [new(-0.5f, 0f), new(0f, 1f), new(0.5f, 0f)],
            _ => [new(0f, 0.5f), new(0.5f, 0f), new(0f, -0.5f), new(-0.5f, 0f), new(0f, 0.5f)],
        };

        int quarters = spokes.Length - 1;
        // With four quarters, an amount of 0.6 gives 2.4: two full quarters, then a third swept by
        // 0.4.
        for (int quarter = 0; quarter < amount * quarters; quarter++)
        {
            Vector2 start = spokes[invert ? quarters - quarter : quarter];
            Vector2 end = spokes[invert ? quarters - quarter - 1 : quarter + 1];
            float swept = Math.Min((amount * quarters) - quarter, 1f);
            bool passesCorner = swept > 0.5f;
            // The tip runs along the rectangle's edge, from start to the corner at start + end and
            // on to end. Both branches meet at the corner for 0.5, as TanPi(0.25) is 1.
            Vector2 tip = passesCorner
                ? end + (start * float.TanPi((1f - swept) / 2f))
                : start + (end * float.TanPi(swept / 2f));
            // Short of the corner, the third point repeats the tip and the quad becomes a
            // triangle.
            quads.Add(At(Vector2.Zero), At(start), At(passesCorner ? start + end : tip), At(tip));
        }

        QuadVertex At(Vector2 spoke) => new(rect.Min + (rect.Size * (hub + spoke)), image.UvAt(hub + spoke), color);
    }
}
