namespace Halvern.Engine.Rendering;

/// <summary>Executes render commands: on a graphics card, or not at all.</summary>
public interface IGraphicsBackend
{
    /// <summary>Called before a frame's commands; <see cref="Screen"/> has the size to draw at.</summary>
    void BeginFrame();

    /// <summary>
    /// Executes commands with the meshes, textures and shader values as they are now. Called many times a frame.
    /// </summary>
    void Execute(CommandList commands);

    /// <summary>Compiles a variant ahead of its first draw, where there is anything to compile.</summary>
    void Prepare(ShaderPass pass, uint variant)
    {
    }

    /// <summary>Copies a render texture's picture out as RGBA, from the bottom row up.</summary>
    void ReadPixels(RenderTexture texture, Span<byte> pixels);

    /// <summary>The frame last drawn; none when nothing is really drawn.</summary>
    Texture? CaptureScreen();
}
