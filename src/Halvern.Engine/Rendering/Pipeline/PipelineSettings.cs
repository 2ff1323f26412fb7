namespace Halvern.Engine.Rendering;

/// <summary>The renderers that cameras choose from, and the resolution that the scene is drawn at.</summary>
[LuaExport]
public sealed class PipelineSettings : Asset
{
    private const float SmallestScale = 0.1f;
    private const float LargestScale = 2;
    private static PipelineSettings? s_current;
    private readonly CameraRenderer _plainRenderer = new();

    static PipelineSettings() => FrameLoop.Resetting += () => s_current = null;

    /// <summary>The settings in use; plain ones until others are set.</summary>
    [System.Diagnostics.CodeAnalysis.AllowNull]
    public static PipelineSettings Current
    {
        get => s_current.IsAlive() ? s_current : s_current = new PipelineSettings { Name = "Default" };
        set => s_current = value;
    }

    /// <summary>
    /// Base cameras on the screen draw at this fraction of its resolution, and are stretched. Their stacks draw at the full
    /// one, which keeps text sharp.
    /// </summary>
    [Saved]
    public float RenderScale
    {
        get;
        set => field = Math.Clamp(value, SmallestScale, LargestScale);
    } = 1;

    /// <summary>Whether to draw at the screen's resolution whatever <see cref="RenderScale"/> says.</summary>
    [Saved]
    public bool UseMaximumResolution { get; set; }

    /// <summary>
    /// By <see cref="Camera.RendererIndex"/>; a camera whose index is not here gets a renderer without features.
    /// </summary>
    [Saved]
    public List<RendererSetup?> Renderers { get; set; } = [];

    internal CameraRenderer RendererAt(int index) =>
        (uint)index < Renderers.Count && Renderers[index] is var setup && setup.IsAlive() ? setup.Renderer : _plainRenderer;
}
