using System.Numerics;

namespace Halvern.Engine.Rendering;

/// <summary>
/// Draws some layers of the scene into a rectangle of the screen or of a texture. Base cameras draw in the order of
/// their depths, each followed by its <see cref="Stack"/>. The object's scale plays no part.
/// </summary>
[LuaExport]
public sealed partial class Camera : Component
{
    public const string MainTag = "MainCamera";

    private static readonly List<Camera> s_enabledCameras = [];
    private float? _aspect;

    static Camera()
    {
        FrameLoop.Add(FramePhase.Render, Graphics.RenderFrame);
        FrameLoop.Resetting += s_enabledCameras.Clear;
    }

    /// <summary>Raised when the camera has drawn, after its post effects and before its stack.</summary>
    [LuaHidden]
    public event Action<Camera>? Rendered;

    /// <summary>The enabled cameras, in the order they were enabled.</summary>
    [LuaHidden]
    public static IReadOnlyList<Camera> All => s_enabledCameras;

    /// <summary>The first enabled camera whose object is tagged "MainCamera"; none when there is none.</summary>
    public static Camera? Main => s_enabledCameras.Find(camera => camera.SceneObject.Tag == MainTag);

    [Saved]
    public CameraRole Role { get; set; }

    [Saved]
    public CameraKind Kind { get; set; }

    [Saved]
    public float Depth { get; set; }

    /// <summary>One bit for each layer that it draws.</summary>
    [Saved]
    public int LayerMask { get; set; } = -1;

    /// <summary>
    /// One bit for each layer that code which picks with this camera should consider. A camera sends no events itself, and the
    /// widgets have a mask of their own: the client clears this one on cameras that still serve them.
    /// </summary>
    [Saved]
    public int EventMask { get; set; } = -1;

    [Saved]
    public CameraClear Clear { get; set; }

    [Saved]
    public Color Background { get; set; } = new(0, 0, 0, 0);

    [Saved]
    public bool Orthographic { get; set; }

    /// <summary>Half the height of an orthographic camera's view, in world units.</summary>
    [Saved]
    public float HalfHeight { get; set; } = 5;

    /// <summary>The vertical angle of a perspective camera's view, in degrees.</summary>
    [Saved]
    public float FieldOfView { get; set; } = 60;

    [Saved]
    public float Near { get; set; } = 0.3f;

    [Saved]
    public float Far { get; set; } = 1000;

    /// <summary>
    /// The part of the target that it draws into, 0 to 1 from the bottom left. Overlay cameras have their own too.
    /// </summary>
    [Saved]
    public Rect Viewport { get; set; } = new(0, 0, 1, 1);

    /// <summary>The texture that a base camera and its stack draw into; none for the screen.</summary>
    [Saved]
    public RenderTexture? Target { get; set; }

    /// <summary>Which of <see cref="PipelineSettings.Renderers"/> draws this camera.</summary>
    [Saved]
    public int RendererIndex { get; set; }

    /// <summary>
    /// The overlay cameras drawn over this base camera, in this order. Destroyed and disabled ones are passed over.
    /// </summary>
    [Saved]
    public List<Camera?> Stack { get; set; } = [];

    /// <summary>Materials through whose first pass the camera's picture is copied, in order, when it has drawn.</summary>
    public List<Material> PostEffects { get; } = [];

    /// <summary>Width over height: that of the viewport, unless one was set.</summary>
    public float Aspect
    {
        get => _aspect ?? (PixelRect is { Width: > 0, Height: > 0 } pixels ? pixels.Width / pixels.Height : 1);
        set => _aspect = value;
    }

    /// <summary>The viewport in pixels of the target.</summary>
    public Rect PixelRect
    {
        get
        {
            var size = TargetSize;
            return new Rect(Viewport.X * size.X, Viewport.Y * size.Y, Viewport.Width * size.X, Viewport.Height * size.Y);
        }

        set
        {
            var size = TargetSize;
            Viewport = new Rect(value.X / size.X, value.Y / size.Y, value.Width / size.X, value.Height / size.Y);
        }
    }

    public int PixelWidth => (int)MathF.Round(PixelRect.Width);

    public int PixelHeight => (int)MathF.Round(PixelRect.Height);

    /// <summary>The target of the base camera in whose stack this one was last drawn.</summary>
    internal RenderTexture? StackTarget { get; set; }

    private Vector2 TargetSize => (Role == CameraRole.Base ? Target : StackTarget) is var target && target.IsAlive()
        ? new Vector2(target.Width, target.Height)
        : Screen.Size;

    /// <summary>A copy of <see cref="All"/>.</summary>
    public static Camera[] GetAll() => [.. s_enabledCameras];

    /// <summary>The deepest enabled camera that draws a layer; none when there is none.</summary>
    public static Camera? ForLayer(int layer)
    {
        Camera? deepest = null;
        foreach (var camera in s_enabledCameras)
        {
            if (camera.Draws(layer) && (!deepest.IsAlive() || camera.Depth > deepest.Depth))
            {
                deepest = camera;
            }
        }

        return deepest;
    }

    public bool Draws(int layer) => (LayerMask & (1 << layer)) != 0;

    /// <summary>Has <see cref="Aspect"/> follow the viewport again.</summary>
    public void ResetAspect() => _aspect = null;

    /// <summary>Draws the camera and its stack at once, enabled or not.</summary>
    public void RenderNow() => Graphics.Pipeline.RenderStack(this);

    internal void RaiseRendered() => Rendered?.Invoke(this);

    protected override void OnEnable() => s_enabledCameras.Add(this);

    protected override void OnDisable() => s_enabledCameras.Remove(this);
}
