namespace Halvern.Engine.Rendering;

/// <summary>The way from the scene to a picture: the frame is turned into commands, which the back end executes.</summary>
[LuaExport]
public static class Graphics
{
    /// <summary>What executes the commands. The host sets it when it has a window.</summary>
    [LuaHidden]
    public static IGraphicsBackend Backend { get; set; } = new HeadlessBackend();

    /// <summary>The draw calls of the frame last drawn.</summary>
    public static int DrawCalls { get; internal set; }

    /// <summary>The triangles of the frame last drawn.</summary>
    public static int Triangles { get; internal set; }

    /// <summary>Counts the frames drawn.</summary>
    internal static long FrameNumber { get; private set; }

    internal static FramePipeline Pipeline { get; } = new();

    /// <summary>
    /// Draws every camera. The frame loop calls it once a frame, from the time that there is a camera or a window.
    /// </summary>
    [LuaHidden]
    public static void RenderFrame()
    {
        FrameNumber++;
        (DrawCalls, Triangles) = (0, 0);
        Backend.BeginFrame();
        Pipeline.RenderFrame();
        DebugLines.DropExpired();
        RenderTexture.DropUnusedSpares();
    }

    /// <summary>
    /// Fills a texture at once through one pass of a material, which gets the source as "_MainTex"; with no material it
    /// copies.
    /// </summary>
    public static void Blit(Texture? source, RenderTexture destination, Material? material = null, int pass = 0) =>
        Pipeline.Commands.Blit(source, Surface.Of(destination), material, pass);

    /// <summary>Fills a texture with one colour at once.</summary>
    public static void Clear(RenderTexture texture, Color color)
    {
        Pipeline.Commands.SetTarget(Surface.Of(texture), CameraView.Identity);
        Pipeline.Commands.Clear(color, depth: true);
        Pipeline.Commands.Submit();
    }

    /// <summary>A copy of the frame last drawn; none when headless.</summary>
    public static Texture? CaptureScreen() => Backend.CaptureScreen();
}
