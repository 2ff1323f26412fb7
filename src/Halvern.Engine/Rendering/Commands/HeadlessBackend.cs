namespace Halvern.Engine.Rendering;

/// <summary>The back end without a window: commands are built as ever, and then dropped.</summary>
public sealed class HeadlessBackend : IGraphicsBackend
{
    public void BeginFrame()
    {
    }

    public void Execute(CommandList commands)
    {
    }

    public void ReadPixels(RenderTexture texture, Span<byte> pixels)
    {
    }

    public Texture? CaptureScreen() => null;
}
