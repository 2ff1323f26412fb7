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

    /// <summary>
    /// Shows and hides a component in turn, by its object, its parent's or itself as <paramref name="hidden"/> says, and checks
    /// that the picture is drawn exactly while it is shown.
    /// </summary>
    public static void AssertDrawnWhileShown(Component shownOne, Component parent, string hidden, Texture picture, Action frames)
    {
        foreach (bool shown in new[] { true, false, true, false, true })
        {
            switch (hidden)
            {
                case "object": shownOne.SceneObject.SetActive(shown); break;
                case "parent": parent.SceneObject.SetActive(shown); break;
                default: shownOne.Enabled = shown; break;
            }

            bool drawn = During(frames).Any(item => ReferenceEquals(item.Texture, picture));
            Xunit.Assert.Equal(shown, drawn);
        }
    }

    public void BeginFrame() => Items.Clear();

    public void Execute(CommandList commands) => Items.AddRange(commands.Draws.ToArray().Select(draw => draw.Item));

    public void ReadPixels(RenderTexture texture, Span<byte> pixels)
    {
    }

    public Texture? CaptureScreen() => null;
}
