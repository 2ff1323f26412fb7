namespace Halvern.Engine.Rendering;

/// <summary>A texture that cameras and blits draw into. Its picture lives on the graphics card and starts transparent.</summary>
[LuaExport]
public sealed class RenderTexture(int width, int height, bool hasDepth = true) : Texture(width, height)
{
    private const int FramesKeptSpare = 120;
    private static readonly List<(RenderTexture Texture, long Returned)> s_spares = [];

    private RenderTexture()
        : this(1, 1)
    {
    }

    [Saved]
    public bool HasDepth { get; private set; } = hasDepth;

    /// <summary>Lends a texture with any content; give it back with <see cref="Return"/>.</summary>
    public static RenderTexture Borrow(int width, int height, bool hasDepth = false)
    {
        (width, height) = (Math.Max(width, 1), Math.Max(height, 1));
        for (var i = s_spares.Count - 1; i >= 0; i--)
        {
            var spare = s_spares[i].Texture;
            if (spare.IsAlive() && spare.Width == width && spare.Height == height && spare.HasDepth == hasDepth)
            {
                s_spares.RemoveAt(i);
                (spare.Filter, spare.Wrap) = (TextureFilter.Bilinear, TextureWrap.Clamp);
                return spare;
            }
        }

        return new RenderTexture(width, height, hasDepth) { Name = "Temporary" };
    }

    public static void Return(RenderTexture texture) => s_spares.Add((texture, Graphics.FrameNumber));

    /// <summary>
    /// Copies the picture into <see cref="Texture.Pixels"/>. Slow; without a window the pixels stay as they are.
    /// </summary>
    public void Download() => Graphics.Backend.ReadPixels(this, Pixels);

    internal static void DropUnusedSpares()
    {
        while (s_spares.Count > 0 && Graphics.FrameNumber - s_spares[0].Returned > FramesKeptSpare)
        {
            s_spares[0].Texture.DestroyNow();
            s_spares.RemoveAt(0);
        }
    }
}
