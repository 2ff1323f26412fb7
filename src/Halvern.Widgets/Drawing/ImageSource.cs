using System.Numerics;
using Halvern.Engine.Rendering;

namespace Halvern.Widgets;

/// <summary>A picture within a texture, as <see cref="ImageGeometry"/> needs to know it.</summary>
/// <param name="UvMin">The texture coordinates of its bottom left corner.</param>
/// <param name="Size">Its natural size, in the units of the widget.</param>
/// <param name="Border">The left, bottom, right and top margins that slicing does not stretch, in the same units.</param>
public readonly record struct ImageSource(Vector2 UvMin, Vector2 UvMax, Vector2 Size, Vector4 Border = default)
{
    public Vector2 BorderMin => new(Border.X, Border.Y);

    public Vector2 BorderMax => new(Border.Z, Border.W);

    /// <summary>A sprite at the usual density has a unit for each pixel; a denser one is that much sharper, not larger.</summary>
    public static ImageSource Of(Sprite sprite)
    {
        float unitsPerPixel = Sprite.DefaultPixelsPerUnit / sprite.PixelsPerUnit;
        return new ImageSource(sprite.UvMin, sprite.UvMax, sprite.Rect.Size * unitsPerPixel, sprite.Border * unitsPerPixel);
    }

    public static ImageSource Of(Texture texture) => new(Vector2.Zero, Vector2.One, new Vector2(texture.Width, texture.Height));

    /// <summary>The texture coordinates of a point given as shares of the picture's width and height.</summary>
    public Vector2 UvAt(Vector2 share) => UvMin + ((UvMax - UvMin) * share);
}
