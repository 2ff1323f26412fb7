/*
 * Keeps an OpenGL texture in step with an engine texture, doing the work when the texture is
 * bound. Bind compares the shape with the one last allocated, makes new storage if it differs,
 * uploads the changed rows and then applies sampling. The private methods act on whatever is bound
 * to Texture2D, so they must run after Bind has bound _texture. Render textures get storage and a
 * framebuffer but no uploaded pixels.
 */
using Halvern.Engine.Rendering;

namespace Halvern.Desktop;

/// <summary>A texture on the graphics card, with the framebuffer that draws into it when it is a render texture.</summary>
internal sealed unsafe class GpuTexture : IDisposable
{
    private const int ForcedAnisotropy = 8;

    private readonly uint _texture = Gl.Create(Gl.GenTextures);
    private (int Width, int Height, bool Mipmaps) _shape;
    /// <summary>
    /// Null until sampling is sent for the current storage; null equals no wanted value, so
    /// ApplySampling then sends everything.
    /// </summary>
    private (TextureFilter Filter, TextureWrap Wrap, float Bias, int Anisotropy)? _sampling;

    public GpuFramebuffer? Framebuffer { get; private set; }

    /// <summary>Binds the texture to the active unit, sending what changed.</summary>
    public void Bind(Texture texture)
    {
        Gl.BindTexture(Gl.Texture2D, _texture);
        var rows = texture.TakeChangedRows();
        var shape = (texture.Width, texture.Height, texture.HasMipmaps && texture is not RenderTexture);
        // New storage has undefined contents, so all rows are sent, whatever TakeChangedRows
        // reported.
        if (_shape != shape)
        {
            (_shape, _sampling, rows) = (shape, null, (0, texture.Height));
            Allocate(texture);
        }

        if (rows.Count > 0 && texture is not RenderTexture)
        {
            Send(texture, rows.First, rows.Count);
        }

        ApplySampling(texture);
    }

    public void Dispose()
    {
        Framebuffer?.Dispose();
        Gl.Delete(Gl.DeleteTextures, _texture);
    }

    private static uint LayoutOf(Texture texture) => texture.Format == PixelFormat.Alpha8 ? Gl.Red : Gl.Rgba;

    private void Allocate(Texture texture)
    {
        var format = texture.Format == PixelFormat.Alpha8 ? Gl.R8 : Gl.Rgba8;
        Gl.TexImage2D(Gl.Texture2D, 0, format, texture.Width, texture.Height, 0, LayoutOf(texture), Gl.UnsignedByte, null);
        if (texture.Format == PixelFormat.Alpha8)
        {
            // The single stored channel is read as alpha and the colour as white: a byte of 128
            // samples as (1, 1, 1, 0.5).
            var whiteWithAlpha = stackalloc uint[] { Gl.One, Gl.One, Gl.One, Gl.Red };
            Gl.TexParameteriv(Gl.Texture2D, Gl.TextureSwizzleRgba, whiteWithAlpha);
        }

        if (texture is RenderTexture target)
        {
            Framebuffer?.Dispose();
            Framebuffer = new GpuFramebuffer(target.Width, target.Height, target.HasDepth, samples: 1, _texture);
        }
    }

    private void Send(Texture texture, int firstRow, int rowCount)
    {
        // Skips the rows before the first changed one: at width 4 and 4 bytes a pixel, row 2
        // starts at byte 32.
        fixed (byte* pixels = texture.Pixels[(firstRow * texture.Width * texture.BytesPerPixel)..])
        {
            Gl.TexSubImage2D(Gl.Texture2D, 0, 0, firstRow, texture.Width, rowCount, LayoutOf(texture), Gl.UnsignedByte, pixels);
        }

        // The upload writes level 0 only, so the smaller levels must be rebuilt from it.
        if (_shape.Mipmaps)
        {
            Gl.GenerateMipmap(Gl.Texture2D);
        }
    }

    private void ApplySampling(Texture texture)
    {
        // Forced raises the texture's own value to at least 8: 2 becomes 8, but 16 stays. As this
        // is part of the compared tuple, a changed quality setting takes effect at the next Bind.
        var anisotropy = !_shape.Mipmaps ? 1 : Quality.Anisotropy switch
        {
            AnisotropyMode.Off => 1,
            AnisotropyMode.Forced => Math.Max(texture.Anisotropy, ForcedAnisotropy),
            _ => Math.Max(texture.Anisotropy, 1),
        };
        var wanted = (texture.Filter, texture.Wrap, texture.MipBias, anisotropy);
        if (_sampling == wanted)
        {
            return;
        }

        _sampling = wanted;
        var (near, far) = texture.Filter == TextureFilter.Point
            ? (Gl.Nearest, Gl.NearestMipmapNearest)
            : (Gl.Linear, Gl.LinearMipmapLinear);
        var wrap = texture.Wrap switch
        {
            TextureWrap.Repeat => Gl.Repeat,
            TextureWrap.Mirror => Gl.MirroredRepeat,
            _ => Gl.ClampToEdge,
        };
        Gl.TexParameteri(Gl.Texture2D, Gl.TextureMagFilter, near);
        // A mipmap filter would leave a texture without smaller levels incomplete, so it gets the
        // plain one.
        Gl.TexParameteri(Gl.Texture2D, Gl.TextureMinFilter, _shape.Mipmaps ? far : near);
        Gl.TexParameteri(Gl.Texture2D, Gl.TextureWrapS, wrap);
        Gl.TexParameteri(Gl.Texture2D, Gl.TextureWrapT, wrap);
        Gl.TexParameterf(Gl.Texture2D, Gl.TextureLodBias, texture.MipBias);
        Gl.TexParameterf(Gl.Texture2D, Gl.TextureMaxAnisotropy, anisotropy);
    }
}
