using Halvern.Engine;
using Halvern.Engine.Rendering;

namespace Halvern.Widgets.Tests;

/// <summary>A backend that keeps what the last frame drew.</summary>
internal sealed class DrawRecorder : IGraphicsBackend
{
    public List<DrawItem> Items { get; } = [];

    /// <summary>What is drawn while an action runs frames.</summary>
    public static List<DrawItem> During(Action frames)
    {
        var drawn = new DrawRecorder();
        Graphics.Backend = drawn;
        frames();
        Graphics.Backend = new HeadlessBackend();
        return drawn.Items;
    }

    public void BeginFrame() => Items.Clear();

    public void Execute(CommandList commands) => Items.AddRange(commands.Draws.ToArray().Select(draw => draw.Item));

    public void ReadPixels(RenderTexture texture, Span<byte> pixels)
    {
    }

    public Texture? CaptureScreen() => null;
}
