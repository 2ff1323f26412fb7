using System.Numerics;
using Halvern.Engine;
using Halvern.Engine.Rendering;

namespace Halvern.Widgets.Canvas;

/// <summary>
/// Draws the graphics on and under its object in the order of the hierarchy, and lets pointers find them. One inside
/// another takes its place and scale from the outer one, and only hides or re-sorts its part; a world canvas always
/// stands alone.
/// </summary>
[LuaExport]
public sealed partial class CanvasSurface : CanvasElement
{
    private const float OverlayReach = 10_000f;

    private (Vector3 Position, Quaternion Rotation, Vector3 Scale)? _ownPose;
    private ((Vector3, Quaternion, float) Pose, Vector2 Pixels, int WorldVersion) _covering;

    [Saved]
    public CanvasMode Mode
    {
        get;
        set
        {
            // A canvas added in code has covered the screen by the time it is told that it belongs in the world.
            Set(ref field, value);
            if (value == CanvasMode.World && _ownPose is { } pose)
            {
                Transform.SetLocalPose(pose.Position, pose.Rotation, pose.Scale);
                _ownPose = null;
            }
        }
    }

    /// <summary>The camera it fills, or that a world canvas is clicked through: there, by default, the main one.</summary>
    [Saved]
    public Camera? Camera { get; set => Set(ref field, value); }

    /// <summary>How far in front of its camera a canvas that fills the view is.</summary>
    [Saved]
    public float Distance { get; set => Set(ref field, value); } = 100f;

    /// <summary>The size that a screen canvas was designed for and is scaled from. With none, a unit is a pixel.</summary>
    [Saved]
    public Vector2 DesignSize { get; set => Set(ref field, value); } = new(Screen.DesignWidth, Screen.DesignHeight);

    [Saved]
    public CanvasFit Fit { get; set => Set(ref field, value); }

    /// <summary>Whether a canvas inside another is sorted by its own order, free of the clips around it.</summary>
    [Saved]
    public bool OverridesSorting { get; set => Set(ref field, value); }

    [Saved]
    public int SortingLayer { get; set; }

    [Saved]
    public int SortingOrder { get; set; }

    /// <summary>When off, pointers pass through all of it.</summary>
    [Saved]
    public bool TakesPointers { get; set => Set(ref field, value); } = true;

    /// <summary>Screen pixels per unit of a screen canvas; 1 in the world.</summary>
    public float PixelsPerUnit { get; private set; } = 1f;

    /// <summary>The camera that it is seen through; none for an overlay.</summary>
    public Camera? ViewCamera =>
        Mode == CanvasMode.Overlay ? null : Camera.IsAlive() ? Camera : Mode == CanvasMode.World ? Camera.Main : null;

    /// <summary>Whether the graphics have to be gathered and batched again. Only a root's flag counts.</summary>
    internal bool IsStale { get; set; }

    internal bool IsRoot { get; private set; }

    internal bool IsOverlay => Mode == CanvasMode.Overlay || (Mode == CanvasMode.Camera && !Camera.IsAlive());

    /// <summary>Makes a canvas over the whole screen.</summary>
    public static CanvasSurface CreateOverlay(string name, int sortingOrder = 0)
    {
        CanvasSurface surface = new SceneObject(name).AddComponent<CanvasSurface>();
        surface.SortingOrder = sortingOrder;
        return surface;
    }

    /// <summary>The outermost canvas that an object is drawn by, or none.</summary>
    public static CanvasSurface? RootOf(Transform transform)
    {
        CanvasSurface? found = null;
        for (Transform? node = transform; node.IsAlive() && found is not { Mode: CanvasMode.World }; node = node.Parent)
        {
            found = node.TryGetComponent(out CanvasSurface? surface) ? surface : found;
        }

        return found;
    }

    /// <summary>Lays out and rebuilds every canvas now, instead of just before the frame is drawn.</summary>
    public static void UpdateAll() => CanvasSystem.Rebuild();

    public Vector2 WorldToScreen(Vector3 point) =>
        (ViewCamera is var camera && camera.IsAlive() ? camera.WorldToScreen(point) : point).AsVector2();

    internal static void MarkChanged(Transform changed)
    {
        if (RootOf(changed) is var root && root.IsAlive())
        {
            root.IsStale = true;
        }
    }

    internal static Ray FlatRay(Vector2 screenPoint) => new(new Vector3(screenPoint, -OverlayReach), Vector3.UnitZ);

    internal Ray RayThrough(Vector2 screenPoint) =>
        ViewCamera is var camera && camera.IsAlive() ? camera.ScreenRay(screenPoint) : FlatRay(screenPoint);

    /// <summary>Keeps a root canvas over the screen or in front of its camera.</summary>
    internal void FollowView()
    {
        if (IsRoot && Mode != CanvasMode.World)
        {
            CoverView(ViewCamera);
        }
    }

    protected override void OnEnable()
    {
        CanvasSystem.Surfaces.Add(this);
        base.OnEnable();
    }

    protected override void OnDisable()
    {
        CanvasSystem.Surfaces.Remove(this);
        base.OnDisable();
    }

    protected override void OnLayerChanged() => OnChanged();

    protected override void OnResized() => MarkChanged(Transform);

    protected override void OnChanged()
    {
        Withdraw();
        IsRoot = ReferenceEquals(RootOf(Transform), this);
        IsStale = true;
        if (Transform.Parent.IsAlive())
        {
            MarkChanged(Transform.Parent);
        }

        (_covering, PixelsPerUnit) = (default, Mode == CanvasMode.World ? 1f : PixelsPerUnit);

        // One with a parent waits for the frame, as it may be about to become an inner canvas.
        if (IsRunning && !Transform.Parent.IsAlive())
        {
            FollowView();
        }
    }

    private void CoverView(Camera? camera)
    {
        Vector2 pixels = Vector2.Max(Vector2.One, camera.IsAlive() ? camera.PixelRect.Size : Screen.Size);
        Vector2 ratio = DesignSize is { X: > 0f, Y: > 0f } ? pixels / DesignSize : Vector2.One;
        float scale = Fit switch { CanvasFit.Width => ratio.X, CanvasFit.Height => ratio.Y, _ => Math.Min(ratio.X, ratio.Y) };
        IsStale |= scale != PixelsPerUnit;
        PixelsPerUnit = scale;

        var pose = (Center: new Vector3(pixels / 2f, 0f), Rotation: Quaternion.Identity, Scale: scale);
        if (camera.IsAlive())
        {
            float half = camera.Orthographic
                ? camera.HalfHeight
                : Distance * MathF.Tan(float.DegreesToRadians(camera.FieldOfView) / 2f);
            Transform eye = camera.Transform;
            pose = (eye.Position + (eye.Forward * Distance), eye.Rotation, 2f * half * scale / pixels.Y);
            if (eye.IsUnder(Transform))
            {
                // Following its own child, the canvas would run away for ever; the camera steps back instead.
                (pose.Center, pose.Rotation) = (Transform.Position, Transform.Rotation);
            }
        }

        // Set only on a change: rounding in the way through the parent would otherwise count as a move in every frame.
        if (_covering.Equals((pose, pixels, Transform.WorldVersion)))
        {
            return;
        }

        _ownPose ??= (Transform.LocalPosition, Transform.LocalRotation, Transform.LocalScale);
        (Frame.Pivot, Frame.Size) = (new Vector2(0.5f), pixels / scale);
        Transform.SetPose(pose.Center, pose.Rotation);
        Transform.LocalScale = pose.Scale * Vectors.Reciprocal(Transform.Parent.OrNull()?.WorldScale ?? Vector3.One);
        if (camera.IsAlive() && camera.Transform.IsUnder(Transform))
        {
            camera.Transform.SetPose(pose.Center - (Transform.Forward * Distance), pose.Rotation);
        }

        _covering = (pose, pixels, Transform.WorldVersion);
    }
}
