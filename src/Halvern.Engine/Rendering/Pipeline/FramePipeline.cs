/*
 * Draws a frame by sorting the base cameras, drawing each one with its overlays, and laying the
 * screen layer on top. RenderStack does the middle part and can also draw one camera by itself.
 * For each camera, Collect fills the item list, DrawScaled chooses between full size and a smaller
 * texture, and Draw runs the passes and then the post effects. All cameras share one RenderContext
 * with its item list, so they must be drawn strictly one after another.
 */
using System.Numerics;

namespace Halvern.Engine.Rendering;

/// <summary>
/// Walks the cameras of a frame. Each draws straight into its target; the picture is copied only for a render scale, a
/// post effect or a pass that reads it, so an overlay camera costs no more than what it draws.
/// </summary>
internal sealed class FramePipeline
{
    private const float ScreenLayerReach = 10_000;

    private readonly List<Camera> _bases = [];
    private readonly RenderContext _context;
    /// <summary>
    /// Set only while a camera is collected and drawn, when a nested RenderStack would overwrite
    /// the shared item list.
    /// </summary>
    private bool _isRendering;

    public FramePipeline() => _context = new RenderContext(Commands);

    public CommandList Commands { get; } = new();

    public void RenderFrame()
    {
        ListBaseCameras();
        // Without a base camera that clears the full screen, the last picture would show through,
        // for instance around a half-width viewport.
        if (!_bases.Exists(WipesWholeScreen))
        {
            Commands.SetTarget(Surface.WholeScreen, CameraView.Identity);
            Commands.Clear(Color.Black, depth: true);
        }

        foreach (var camera in _bases)
        {
            // An earlier camera's callbacks may have destroyed this one since the list was made.
            if (camera.IsAlive())
            {
                RenderStack(camera);
            }
        }

        RenderScreenLayer();
        Commands.Submit();
    }

    public void RenderStack(Camera camera)
    {
        if (_isRendering)
        {
            throw new InvalidOperationException("A camera cannot be drawn while another is.");
        }

        var target = camera.Target.IsAlive() ? Surface.Of(camera.Target) : Surface.WholeScreen;
        // What the target's depth holds is unknown here, so a depth clear that a camera asks for
        // must not be skipped.
        _context.DepthIsUsed = true;
        Render(camera, target, isBase: true);
        for (var i = 0; i < camera.Stack.Count; i++)
        {
            var overlay = camera.Stack[i];
            if (overlay.IsAlive() && overlay.IsRunning && overlay.Role == CameraRole.Overlay)
            {
                overlay.StackTarget = target.Texture;
                Render(overlay, target, isBase: false);
            }
        }

        Commands.Submit();
    }

    private static bool WipesWholeScreen(Camera camera) => !camera.Target.IsAlive()
        && camera.Clear == CameraClear.ColorAndDepth && Surface.WholeScreen.Part(camera.Viewport) == Surface.WholeScreen;

    // Cameras that fill textures go first, so that the screen shows those textures as they are in this frame.
    private static bool DrawsAfter(Camera a, Camera b) =>
        a.Target.IsAlive() == b.Target.IsAlive() ? a.Depth > b.Depth : b.Target.IsAlive();

    private void ListBaseCameras()
    {
        _bases.Clear();
        for (var i = 0; i < Camera.All.Count; i++)
        {
            var camera = Camera.All[i];
            if (camera.Role == CameraRole.Base)
            {
                var index = _bases.Count;
                // Only cameras that draw strictly later are passed, so equals keep their listed
                // order: depths 0, 5, 0 become first, third, second.
                while (index > 0 && DrawsAfter(_bases[index - 1], camera))
                {
                    index--;
                }

                _bases.Insert(index, camera);
            }
        }
    }

    private void Render(Camera camera, Surface target, bool isBase)
    {
        var surface = target.Part(camera.Viewport);
        if (surface.Area.IsEmpty)
        {
            return;
        }

        try
        {
            _isRendering = true;
            Collect(camera);
            DrawScaled(camera, surface, isBase);
            // Lowered before the callback, so that a handler may itself draw a camera.
            _isRendering = false;
            camera.RaiseRendered();
        }
        catch (Exception exception)
        {
            _isRendering = false;
            FrameLoop.ReportFailure(exception);
        }
        finally
        {
            // Runs after a failure too, so temporary textures are not carried into the next
            // camera.
            _context.End();
        }
    }

    private void Collect(Camera camera)
    {
        _context.Items.Begin(camera, camera.View);
        if (camera.SceneObject.Tag == Camera.MainTag)
        {
            DebugLines.Collect(_context.Items);
        }

        // Each round drops the lowest set bit: mask 0b1010 collects layer 1, then layer 3.
        for (var layers = (uint)camera.LayerMask; layers != 0; layers &= layers - 1)
        {
            _context.Items.CollectLayer(BitOperations.TrailingZeroCount(layers));
        }
    }

    private void DrawScaled(Camera camera, Surface surface, bool isBase)
    {
        var settings = PipelineSettings.Current;
        var wipes = isBase && camera.Clear == CameraClear.ColorAndDepth;
        // Overlays and cameras that keep the existing picture draw directly, because a stretched
        // copy would cover what is already there.
        if (!wipes || camera.Target.IsAlive() || settings.UseMaximumResolution || settings.RenderScale == 1
            || _context.Items.Count == 0)
        {
            Draw(camera, surface, wipes);
            return;
        }

        // Fractions are cut off: 1334 by 750 at 0.75 gives 1000 by 562.
        var (width, height) = (surface.Area.Width * settings.RenderScale, surface.Area.Height * settings.RenderScale);
        var scaled = RenderTexture.Borrow((int)width, (int)height, hasDepth: true);
        Draw(camera, Surface.Of(scaled), wipes: true);
        Commands.SetTarget(surface, CameraView.Identity);
        // The scaled draw left this surface's own depth untouched, and an overlay that clears
        // nothing would test against it.
        Commands.Clear(null, depth: true);
        Commands.Blit(scaled, surface);
        RenderTexture.Return(scaled);
    }

    private void Draw(Camera camera, Surface surface, bool wipes)
    {
        if (wipes)
        {
            Commands.SetTarget(surface, CameraView.Identity);
            Commands.Clear(camera.Background, depth: true);
        }

        // An overlay set to clear colour and depth gets only its depth cleared, so the picture
        // beneath stays.
        _context.Begin(surface, clearDepth: !wipes && camera.Clear != CameraClear.Nothing, Lighting.FogNumbers);
        PipelineSettings.Current.RendererAt(camera.RendererIndex).Render(_context);
        foreach (var effect in camera.PostEffects)
        {
            if (effect.IsAlive())
            {
                // Reads a snapshot of the picture and writes back over it, so each effect builds
                // on the one before.
                _context.Blit(PassCommands.CameraColor, PassCommands.CameraColor, effect, 0);
            }
        }
    }

    private void RenderScreenLayer()
    {
        // Maps pixels to -1 to 1 from the lower corner: at width 1334, x 0 gives -1 and x 667
        // gives 0.
        var projection = Matrix4x4.CreateScale(2f / Screen.Width, 2f / Screen.Height, 1 / ScreenLayerReach);
        projection.Translation = new Vector3(-1, -1, 0);
        _context.Items.Begin(null, new CameraView(Matrix4x4.Identity, projection, default));
        _context.Items.CollectLayer(DrawHandle.ScreenLayer);
        // Must precede Begin, which schedules the depth clear only if depth counts as used.
        _context.DepthIsUsed = true;
        _context.Begin(Surface.WholeScreen, clearDepth: true, default);
        _context.Draw(DrawFilter.All with { Sorting = DrawSorting.FarToNear }, [ShaderPass.ForwardTag]);
    }
}
