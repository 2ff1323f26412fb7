namespace Halvern.Engine.Rendering;

/// <summary>A rectangle of a render texture or, where that is null, of the screen.</summary>
public readonly record struct Surface(RenderTexture? Texture, PixelRect Area)
{
    public static Surface WholeScreen => new(null, new PixelRect(0, 0, Screen.Width, Screen.Height));

    public static Surface Of(RenderTexture texture) => new(texture, new PixelRect(0, 0, texture.Width, texture.Height));

    /// <summary>A part of this surface, given from 0 to 1. Parts that meet there meet in pixels too.</summary>
    public Surface Part(Rect part)
    {
        var (left, right) = (Round(part.X * Area.Width), Round((part.X + part.Width) * Area.Width));
        var (bottom, top) = (Round(part.Y * Area.Height), Round((part.Y + part.Height) * Area.Height));
        return this with { Area = new PixelRect(Area.X + left, Area.Y + bottom, right - left, top - bottom) };

        static int Round(float pixels) => (int)MathF.Round(pixels);
    }
}
