/*
 * Paints one texture on first use and hands it to every caller, painting another only when that
 * one is no longer alive.
 */
using System.Numerics;
using Halvern.Engine.Rendering;

namespace Halvern.Engine.Particles;

/// <summary>The picture of a particle that has no other: a white disc with a soft edge.</summary>
internal static class SoftDot
{
    private const int Side = 64;
    private const float SolidRadius = 0.3f;

    private static Texture? s_texture;

    public static Texture Texture => s_texture.IsAlive() ? s_texture : s_texture = Paint();

    private static Texture Paint()
    {
        var texture = new Texture(Side, Side) { Name = nameof(SoftDot) };
        for (int i = 0; i < Side * Side; i++)
        {
            (int y, int x) = Math.DivRem(i, Side);
            // Pixels 0 to 63 map onto -1 to 1, so the radius is 1 where the disc meets the sides.
            float radius = ((new Vector2(x, y) * (2f / (Side - 1))) - Vector2.One).Length();
            // Opaque at 0.3, clear at 1, half at 0.65.
            texture.SetPixel(x, y, Color.White.WithAlpha(Scalar.SmoothStep(0f, 1f, Scalar.InverseLerp(1f, SolidRadius, radius))));
        }

        texture.Upload();
        return texture;
    }
}
