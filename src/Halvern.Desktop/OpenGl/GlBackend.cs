/*
 * Plays back lists of render commands. Execute takes them in order, and SetTarget chooses the
 * framebuffer that the clears, copies and draws after it work on, so it has to come first. Draw
 * fetches the program, uniforms, fixed-function state and mesh, each from a cache or a helper that
 * skips work already done. Programs, meshes and textures reach the card when first needed, and
 * BeginFrame sweeps out the copies of dead assets from time to time. Present finally copies the
 * screen's framebuffer to the window.
 */
using System.Runtime.InteropServices;
using Halvern.Engine;
using Halvern.Engine.Rendering;

namespace Halvern.Desktop;

/// <summary>
/// Executes render commands with OpenGL 3.3. The screen is a framebuffer of its own that is copied to the window at the
/// end, so a frame can be read back at any time and is whole even where the window is covered.
/// </summary>
internal sealed unsafe partial class GlBackend : IGraphicsBackend
{
    private const int UsualSamples = 4;
    private const int FramesBetweenSweeps = 30;

    private readonly GpuCache<Mesh, GpuMesh> _meshes = new();
    private readonly GpuCache<Texture, GpuTexture> _textures = new();
    /// <summary>
    /// Null marks a variant that failed to compile, so that it is not compiled and logged again at
    /// every draw.
    /// </summary>
    private readonly Dictionary<(ShaderPass Pass, uint Variant), GpuProgram?> _programs = [];
    private readonly GlState _state = new();
    private readonly int _samples;
    private GpuFramebuffer? _screen;
    private GpuFramebuffer? _framebuffer;
    private GpuProgram? _program;
    private TargetCommand _target;
    private long _targetSerial;
    private int _frames;

    /// <summary>The window's context must be current.</summary>
    public GlBackend(int? samples)
    {
        var renderer = Marshal.PtrToStringUTF8(Gl.GetString(Gl.Renderer)) ?? "";
        var isSoftware = renderer.Contains("llvmpipe") || renderer.Contains("softpipe");
        // A number that is asked for wins over the guess by renderer, but not over the driver's
        // limit: 16 on a card that allows 8 becomes 8.
        _samples = Math.Min(samples ?? (isSoftware ? 1 : UsualSamples), Gl.GetInteger(Gl.MaxSamples));
        // Rows of pixels are read without padding; OpenGL's default of 4 would expect each row to
        // start at a multiple of four bytes.
        Gl.PixelStorei(Gl.UnpackAlignment, 1);
        // With the stencil test on, a pixel passes only while its lowest bit is unset, and drawing
        // it sets the bit. Overlapping triangles thus touch it once, until a clear of the depth
        // resets the stencil.
        Gl.StencilFunc(Gl.NotEqual, 1, 1);
        Gl.StencilOp(Gl.Keep, Gl.Keep, Gl.Replace);
    }

    /// <summary>How often a mesh was sent to the graphics card.</summary>
    public int MeshUploads { get; private set; }

    private GpuFramebuffer ScreenBuffer
    {
        get
        {
            // Each level halves the samples: 4 shifted by 1 leaves 2, while shifted by 3 it would
            // leave 0, which is raised to 1.
            var samples = Quality.Level == Quality.PlainestLevel ? 1 : Math.Max(_samples >> Quality.Level, 1);
            if (_screen is null || (_screen.Width, _screen.Height, _screen.Samples) != (Screen.Width, Screen.Height, samples))
            {
                _screen?.Dispose();
                // The constructor binds the former framebuffer again when it is done. That is now
                // the window's and not the disposed one; SetTarget binds the new one itself.
                Gl.BindFramebuffer(Gl.DrawFramebuffer, 0);
                _screen = new GpuFramebuffer(Screen.Width, Screen.Height, hasDepth: true, samples);
            }

            return _screen;
        }
    }

    public void BeginFrame()
    {
        if (++_frames % FramesBetweenSweeps == 0)
        {
            _meshes.Sweep();
            _textures.Sweep();
        }
    }

    public void Execute(CommandList commands)
    {
        foreach (var (kind, index) in commands.Commands)
        {
            // The index counts within the list of the command's own kind.
            switch (kind)
            {
                case CommandKind.SetTarget:
                    SetTarget(commands.Targets[index]);
                    break;
                case CommandKind.Clear:
                    Clear(commands.Clears[index]);
                    break;
                case CommandKind.Copy:
                    var area = _target.Surface.Area;
                    _framebuffer!.CopyTo(FramebufferOf(commands.Copies[index]).Handle, area.X, area.Y, area.Width, area.Height);
                    // CopyTo leaves the destination bound, so without this the next draws would
                    // land in the copy.
                    Gl.BindFramebuffer(Gl.DrawFramebuffer, _framebuffer.Handle);
                    break;
                default:
                    Draw(commands.Draws[index]);
                    break;
            }
        }
    }

    /// <summary>Copies the frame to the window's back buffer.</summary>
    public void Present(int width, int height) =>
        _screen?.CopyTo(0, 0, 0, Math.Min(width, _screen.Width), Math.Min(height, _screen.Height));

    /// <summary>
    /// Compiles ahead of the first draw; a failure is logged now and remembered.
    /// </summary>
    public void Prepare(ShaderPass pass, uint variant) => ProgramOf(pass, variant);

    /// <summary>
    /// Needs room for four bytes per pixel of the texture, or Read throws.
    /// </summary>
    public void ReadPixels(RenderTexture texture, Span<byte> pixels) => FramebufferOf(texture).Read(pixels);

    public Texture CaptureScreen()
    {
        // Takes the existing framebuffer even if the window's size has changed since, because
        // ScreenBuffer would replace it with an empty one.
        var screen = _screen ?? ScreenBuffer;
        var picture = new Texture(screen.Width, screen.Height) { Name = "Screen" };
        // Multisampled pixels can't be read directly, so they are first resolved into one sample
        // each. This changes the bound framebuffer, and a SetTarget must come before further
        // draws.
        using var resolved = new GpuFramebuffer(screen.Width, screen.Height, hasDepth: false, samples: 1);
        screen.CopyTo(resolved.Handle, 0, 0, screen.Width, screen.Height);
        resolved.Read(picture.Pixels);

        // The window shows no alpha, whatever blending has left in it.
        foreach (ref var pixel in MemoryMarshal.Cast<byte, Color32>(picture.Pixels))
        {
            pixel.A = byte.MaxValue;
        }

        return picture;
    }

    private GpuFramebuffer FramebufferOf(RenderTexture texture)
    {
        var copy = _textures[texture];
        copy.Bind(texture);
        return copy.Framebuffer!;
    }

    private void SetTarget(in TargetCommand target)
    {
        // Must come before ScreenBuffer, which may make a framebuffer and clear its depth: OpenGL
        // clears no depth while depth writes are off.
        _state.Release();
        var (texture, area) = target.Surface;
        _framebuffer = texture.IsAlive() ? FramebufferOf(texture) : ScreenBuffer;
        _target = target;
        // Rises even when the same target is set again, as its view or fog may differ.
        _targetSerial++;
        Gl.BindFramebuffer(Gl.DrawFramebuffer, _framebuffer.Handle);
        Gl.Viewport(area.X, area.Y, area.Width, area.Height);
    }

    private void Clear(ClearCommand clear)
    {
        var area = _target.Surface.Area;
        var color = clear.Color.GetValueOrDefault();
        _state.Release();
        // A clear ignores the viewport, so the scissor confines it to the target's area. Left on,
        // it would cut off later draws and copies as well.
        Gl.Enable(Gl.ScissorTest);
        Gl.Scissor(area.X, area.Y, area.Width, area.Height);
        Gl.ClearColor(color.R, color.G, color.B, color.A);
        Gl.Clear((clear.Color is null ? 0 : Gl.ColorBufferBit) | (clear.Depth ? Gl.DepthBufferBit | Gl.StencilBufferBit : 0));
        Gl.Disable(Gl.ScissorTest);
    }

    private void Draw(in DrawCommand draw)
    {
        ref readonly var item = ref draw.Item;
        // A broken shader is replaced by the error shader, of which only the skinned bit of the
        // variant is kept, so that skinned meshes still follow their bones. That shader itself has
        // to compile.
        var program = ProgramOf(draw.Pass, draw.Variant)
            ?? ProgramOf(Shader.Error.Source.Passes[0], draw.Variant & ShaderSource.SkinnedVariant)!;
        if (program != _program)
        {
            _program = program;
            Gl.UseProgram(program.Handle);
        }

        SetUniforms(program, draw);
        // A negative determinant, as from a scale of (-1, 1, 1), reverses the winding of the
        // triangles. Without culling that doesn't matter, and passing false spares a change of
        // state.
        _state.Apply(draw.State, mirrored: draw.State.Culling != FaceCulling.Off && item.ToWorld.GetDeterminant() < 0);
        MeshUploads += _meshes[item.Mesh].Bind(item.Mesh) ? 1 : 0;
        // The start is an offset in bytes into the index buffer that Bind has made current: first
        // index 6 becomes 24.
        Gl.DrawElements(
            item.Mesh.IsLines ? Gl.Lines : Gl.Triangles, item.IndexCount, Gl.UnsignedInt, item.FirstIndex * sizeof(int));
    }

    private GpuProgram? ProgramOf(ShaderPass pass, uint variant)
    {
        if (!_programs.TryGetValue((pass, variant), out var program))
        {
            _programs[(pass, variant)] = program = GpuProgram.Compile(pass, variant);
            // Compiling puts the new program to use behind Draw's back, so the remembered one is
            // forgotten and Draw calls UseProgram again.
            _program = null;
        }

        return program;
    }
}
