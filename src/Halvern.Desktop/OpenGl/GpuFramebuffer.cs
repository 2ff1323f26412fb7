namespace Halvern.Desktop;

/// <summary>Something to draw into: a colour texture or buffer, and a depth and stencil buffer if it needs one.</summary>
internal sealed unsafe class GpuFramebuffer : IDisposable
{
    private readonly uint _color;
    private readonly uint _depth;

    /// <summary>Makes it transparent, and leaves the one that is being drawn into bound.</summary>
    /// <param name="texture">The texture that holds the colour; 0 for a buffer of its own.</param>
    public GpuFramebuffer(int width, int height, bool hasDepth, int samples, uint texture = 0)
    {
        (Width, Height, Samples) = (width, height, samples);
        var former = (uint)Gl.GetInteger(Gl.DrawFramebufferBinding);
        Gl.BindFramebuffer(Gl.DrawFramebuffer, Handle);
        if (texture != 0)
        {
            Gl.FramebufferTexture2D(Gl.DrawFramebuffer, Gl.ColorAttachment0, Gl.Texture2D, texture, 0);
        }
        else
        {
            _color = Attach(Gl.ColorAttachment0, Gl.Rgba8);
        }

        _depth = hasDepth ? Attach(Gl.DepthStencilAttachment, Gl.Depth24Stencil8) : 0;
        Gl.ClearColor(0, 0, 0, 0);
        Gl.Clear(Gl.ColorBufferBit | Gl.DepthBufferBit | Gl.StencilBufferBit);
        Gl.BindFramebuffer(Gl.DrawFramebuffer, former);
    }

    public uint Handle { get; } = Gl.Create(Gl.GenFramebuffers);

    public int Width { get; }

    public int Height { get; }

    public int Samples { get; }

    /// <summary>Copies a rectangle to the bottom left of another framebuffer, which it leaves bound.</summary>
    public void CopyTo(uint destination, int x, int y, int width, int height)
    {
        Gl.BindFramebuffer(Gl.ReadFramebuffer, Handle);
        Gl.BindFramebuffer(Gl.DrawFramebuffer, destination);
        Gl.BlitFramebuffer(x, y, x + width, y + height, 0, 0, width, height, Gl.ColorBufferBit, Gl.Nearest);
    }

    public void Read(Span<byte> pixels)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(pixels.Length, Width * Height * 4);
        Gl.BindFramebuffer(Gl.ReadFramebuffer, Handle);
        fixed (byte* target = pixels)
        {
            Gl.ReadPixels(0, 0, Width, Height, Gl.Rgba, Gl.UnsignedByte, target);
        }
    }

    public void Dispose()
    {
        Gl.Delete(Gl.DeleteFramebuffers, Handle);
        Gl.Delete(Gl.DeleteRenderbuffers, _color);
        Gl.Delete(Gl.DeleteRenderbuffers, _depth);
    }

    private uint Attach(uint attachment, uint format)
    {
        var buffer = Gl.Create(Gl.GenRenderbuffers);
        Gl.BindRenderbuffer(Gl.Renderbuffer, buffer);
        Gl.RenderbufferStorageMultisample(Gl.Renderbuffer, Samples > 1 ? Samples : 0, format, Width, Height);
        Gl.FramebufferRenderbuffer(Gl.DrawFramebuffer, attachment, Gl.Renderbuffer, buffer);
        return buffer;
    }
}
