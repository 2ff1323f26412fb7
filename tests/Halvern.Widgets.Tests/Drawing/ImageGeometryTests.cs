/*
 * Checks the quads that ImageGeometry writes for sliced, styled and filled pictures. Each test
 * adds geometry to a buffer and compares corners, texture coordinates and total area with the
 * rectangle it was given.
 */
using System.Numerics;
using Halvern.Engine;

namespace Halvern.Widgets.Tests;

public sealed class ImageGeometryTests
{
    /// <summary>
    /// The picture is 40 by 40, with borders of 10 left, 8 below, 6 right and 4 above.
    /// </summary>
    private static readonly ImageSource Frame = new(Vector2.Zero, Vector2.One, new Vector2(40f), new Vector4(10f, 8f, 6f, 4f));

    private readonly QuadBuffer _quads = new();

    [Theory]
    [InlineData(100, 50, 10, 8)]
    [InlineData(900, 700, 10, 8)]
    [InlineData(8, 50, 5, 8)]
    public void SlicedCornersKeepTheirSizeWhileThereIsRoom(float width, float height, float cornerWidth, float cornerHeight)
    {
        ImageGeometry.AddSliced(_quads, new Rect(0f, 0f, width, height), Frame, Color.White);

        // Vertex 2 is the inner corner of the first piece. At width 8 the side borders of 10 and 6
        // share the room in proportion, so the left one gets 8 * 10 / 16 = 5, while its texture
        // coordinate stays 10 / 40 = 0.25.
        Assert.Equal(new Vector2(cornerWidth, cornerHeight), _quads.Vertices[2].Position);
        Assert.Equal(new Vector2(0.25f, 0.2f), _quads.Vertices[2].Uv);
        Assert.Equal(width * height, Area(), 0.1f);
    }

    [Fact]
    public void EveryStyleCoversItsRectangleOnceFromWithinItsPicture()
    {
        foreach (ImageStyle style in Enum.GetValues<ImageStyle>())
        {
            // The styles share one buffer, so leftover quads would add to the area.
            _quads.Clear();
            ImageGeometry.Add(_quads, style, new Rect(-50f, 10f, 130f, 70f), Frame, Color.White);

            Assert.Equal(130f * 70f, Area(), 0.1f);
            Assert.All(_quads.Vertices.ToArray(), vertex => Assert.True(vertex.Uv is { X: >= 0 and <= 1, Y: >= 0 and <= 1 }));
        }
    }

    [Theory]
    [InlineData(FillShape.Horizontal, 0.25f, false, 0, 0, 25, 100)]
    [InlineData(FillShape.Vertical, 0.25f, true, 0, 75, 100, 100)]
    [InlineData(FillShape.Radial90, 0.5f, false, 0, 0, 100, 100)]
    [InlineData(FillShape.Radial180, 0.5f, false, 0, 0, 50, 100)]
    [InlineData(FillShape.Radial360, 0.25f, false, 50, 50, 100, 100)]
    [InlineData(FillShape.Radial360, 0.375f, true, 0, 0, 50, 100)]
    public void AFillShowsItsShareInItsPlace(FillShape shape, float amount, bool invert, int left, int bottom, int right, int top)
    {
        ImageGeometry.AddFilled(_quads, new Rect(0f, 0f, 100f, 100f), Frame, Color.White, shape, amount, invert);

        Vector2[] points = [.. _quads.Vertices.ToArray().Select(vertex => Vector2.Round(vertex.Position))];
        // For example, 0.375 of a full turn, inverted, covers the upper left quarter (2500) and a
        // triangle below it (1250), which makes 3750.
        Assert.Equal(amount * 10_000f, Area(), 1f);
        Assert.Equal(new Vector2(left, bottom), points.Aggregate(Vector2.Min));
        Assert.Equal(new Vector2(right, top), points.Aggregate(Vector2.Max));
    }

    /// <summary>
    /// Half the cross product of the diagonals is a quad's area, also when two corners coincide;
    /// the absolute value ignores winding.
    /// </summary>
    private float Area() => _quads.Vertices.ToArray().Chunk(QuadBuffer.Corners)
        .Sum(quad => Math.Abs(Vector2.Cross(quad[2].Position - quad[0].Position, quad[3].Position - quad[1].Position)) / 2f);
}
