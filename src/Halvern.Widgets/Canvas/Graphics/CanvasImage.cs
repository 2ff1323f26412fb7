/*
 * Fills the quad buffer with a sprite or a plain box by way of ImageGeometry, and tells layouts
 * what size it prefers. Contains reads back the same buffer, so an alpha hit test sees the quads
 * as last built, with whatever the effects made of them.
 */
using System.Numerics;
using Halvern.Engine;
using Halvern.Engine.Rendering;

namespace Halvern.Widgets.Canvas;

/// <summary>A sprite, or without one a box of plain colour.</summary>
[LuaExport]
public sealed class CanvasImage : CanvasGraphic, ILayoutSource
{
    [Saved]
    public Sprite? Sprite { get; set => Set(ref field, value); }

    [Saved]
    public ImageStyle Style { get; set => Set(ref field, value); }

    [Saved]
    public FillShape FillShape { get; set => Set(ref field, value); }

    [Saved]
    public float FillAmount { get; set => Set(ref field, Scalar.Clamp01(value)); } = 1f;

    [Saved]
    public bool InvertsFill { get; set => Set(ref field, value); }

    /// <summary>Pointers pass through the pixels whose alpha is below this.</summary>
    [Saved]
    public float AlphaHitThreshold { get; set; }

    public override Texture Texture => Sprite.IsAlive() ? Sprite.Texture : base.Texture;

    /// <summary>The sprite's own size; only its borders when it is sliced.</summary>
    public Vector2 PreferredSize =>
        !Sprite.IsAlive() ? -Vector2.One : Style == ImageStyle.Sliced ? Source.BorderMin + Source.BorderMax : Source.Size;

    /// <summary>
    /// Without a sprite the size is the rectangle's own, so FitToSprite leaves it unchanged.
    /// </summary>
    private ImageSource Source => Sprite.IsAlive() ? ImageSource.Of(Sprite) : new ImageSource(Vector2.Zero, Vector2.One, Frame.Size);

    /// <summary>Gives the rectangle the sprite's own size.</summary>
    public void FitToSprite() => Frame.Size = Source.Size;

    protected internal override bool Contains(Vector2 point)
    {
        // A threshold of 0 or less makes the whole rectangle count, without reading any pixels.
        if (!base.Contains(point) || AlphaHitThreshold <= 0f)
        {
            return base.Contains(point);
        }

        Span<QuadVertex> corners = Quads.Vertices;
        // Runs from the last quad to the first, so where quads overlap the one added last answers.
        for (int i = corners.Length - QuadBuffer.Corners; i >= 0; i -= QuadBuffer.Corners)
        {
            Span<QuadVertex> quad = corners[i..];
            // Each quad is tested as two triangles that share the diagonal from corner 0 to corner
            // 2.
            if ((UvAt(point, quad[0], quad[1], quad[2]) ?? UvAt(point, quad[0], quad[2], quad[3])) is { } uv)
            {
                // Only the texture's alpha counts, not that of Color.
                return Texture.GetPixel((int)(uv.X * Texture.Width), (int)(uv.Y * Texture.Height)).A >= AlphaHitThreshold;
            }
        }

        return false;
    }

    protected override void Fill(QuadBuffer quads)
    {
        if (Frame.Size is not { X: > 0f, Y: > 0f })
        {
            return;
        }

        // This branch also serves a plain box, so a fill amount works without a sprite.
        if (Style == ImageStyle.Filled)
        {
            ImageGeometry.AddFilled(quads, Frame.Area, Source, Color, FillShape, FillAmount, InvertsFill);
        }
        else
        {
            ImageGeometry.Add(quads, Sprite.IsAlive() ? Style : ImageStyle.Simple, Frame.Area, Source, Color);
        }
    }

    private static Vector2? UvAt(Vector2 point, in QuadVertex a, in QuadVertex b, in QuadVertex c)
    {
        // Lets a point on the shared diagonal pass despite rounding, which could otherwise put it
        // outside both triangles.
        const float Seam = 1e-5f;
        // Dividing by this signed area makes the weights independent of winding. With a (0,0), b
        // (0,10), c (10,10) and point (2,5), it is -100 and the weights are 0.3 and 0.2, so the
        // point is inside. A triangle without area yields infinities or NaN, which fail the test.
        float whole = Vector2.Cross(b.Position - a.Position, c.Position - a.Position);
        float towardsB = Vector2.Cross(point - a.Position, c.Position - a.Position) / whole;
        float towardsC = Vector2.Cross(b.Position - a.Position, point - a.Position) / whole;
        bool isInside = towardsB >= -Seam && towardsC >= -Seam && towardsB + towardsC <= 1f + Seam;
        return isInside ? a.Uv + ((b.Uv - a.Uv) * towardsB) + ((c.Uv - a.Uv) * towardsC) : null;
    }
}
