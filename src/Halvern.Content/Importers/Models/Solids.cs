using System.Numerics;

namespace Halvern.Content;

/// <summary>
/// The plain solids, as triangles that run clockwise seen from outside. Each fills a unit cube that stands on the origin.
/// </summary>
internal static class Solids
{
    /// <summary>The top is scaled by <paramref name="taper"/> in x and z: 0 on one axis makes a roof, on both a pyramid.</summary>
    public static IEnumerable<Vector3[]> Box(Vector2 taper) =>
        Loft([new(0.5f, 0.5f), new(0.5f, -0.5f), new(-0.5f, -0.5f), new(-0.5f, 0.5f)], [(0f, Vector2.One), (1f, taper)]);

    public static IEnumerable<Vector3[]> Cylinder(int sides, Vector2 taper) => Loft(Polygon(sides), [(0f, Vector2.One), (1f, taper)]);

    public static IEnumerable<Vector3[]> Ball(int sides)
    {
        int bands = Math.Max(2, (sides + 1) / 2);
        var rings = Enumerable.Range(0, bands + 1)
            .Select(ring => float.SinCosPi((float)ring / bands))
            .Select(angle => ((1f - angle.CosPi) / 2f, new Vector2(angle.SinPi)));
        return Loft(Polygon(sides), [.. rings]);
    }

    // Half a step round, so that a flat side faces forward.
    private static Vector2[] Polygon(int sides) =>
    [
        .. Enumerable.Range(0, sides)
            .Select(corner => float.SinCosPi(((2f * corner) + 1f) / sides))
            .Select(angle => new Vector2(angle.SinPi, angle.CosPi) / 2f),
    ];

    /// <summary>Skins scaled copies of an outline, stacked from the bottom up, and closes both ends.</summary>
    private static IEnumerable<Vector3[]> Loft(Vector2[] outline, (float Height, Vector2 Scale)[] rings)
    {
        rings = [(rings[0].Height, Vector2.Zero), .. rings, (rings[^1].Height, Vector2.Zero)];
        Vector3 Point(int ring, int corner)
        {
            var flat = outline[corner % outline.Length] * rings[ring].Scale;
            return new Vector3(flat.X, rings[ring].Height, flat.Y);
        }

        return
            from ring in Enumerable.Range(0, rings.Length - 1)
            from corner in Enumerable.Range(0, outline.Length)
            from triangle in new Vector3[][]
            {
                [Point(ring, corner), Point(ring, corner + 1), Point(ring + 1, corner + 1)],
                [Point(ring, corner), Point(ring + 1, corner + 1), Point(ring + 1, corner)],
            }
            where Vector3.Cross(triangle[1] - triangle[0], triangle[2] - triangle[0]).LengthSquared() > 1e-12f
            select triangle;
    }
}
