using System.Numerics;
using System.Runtime.InteropServices;
using Halvern.Engine;
using Halvern.Engine.Rendering;

namespace Halvern.Widgets.Canvas;

// A root walks its hierarchy and deals the graphics out among itself and the inner canvases that sort on their own.
// Each of those batches, draws and hit-tests its share, in the root's space.
public sealed partial class CanvasSurface : IDrawSource
{
    private readonly QuadBatcher _batcher = new();
    private readonly List<QuadItem> _items = [];
    private readonly List<(CanvasGraphic Graphic, ClipArea? Clip)> _targets = [];
    private readonly List<CanvasSurface> _sorted = [];
    private readonly List<Transform> _rehearsals = [];
    private readonly List<CanvasGraphic> _rehearsed = [];
    private readonly DrawHandle _handle;
    private CanvasSurface? _drawnBy;
    private Matrix4x4 _toRoot;

    public CanvasSurface() => _handle = new DrawHandle(this);

    /// <summary>How many times the canvas has been gathered and batched.</summary>
    public int RebuildCount { get; private set; }

    /// <summary>Orders the canvases as they are drawn: the greater is nearer the player.</summary>
    internal (float CameraDepth, int Layer, int Order, int Age) Height
    {
        get
        {
            Camera? camera = _drawnBy.IsAlive() ? _drawnBy.ViewCamera : null;
            return (camera.IsAlive() ? camera.Depth : PointerCover.Overlay, SortingLayer, SortingOrder, InstanceId);
        }
    }

    void IDrawSource.Collect(DrawList list)
    {
        if (_drawnBy.IsAlive() && (_drawnBy.Mode != CanvasMode.Camera || ReferenceEquals(list.Camera, _drawnBy.ViewCamera)))
        {
            Transform root = _drawnBy.Transform;
            _batcher.Submit(list, new BatchPlacement(root.LocalToWorld, root.Position, SortingLayer, SortingOrder));
        }
    }

    /// <summary>
    /// Has the next rebuild of its canvas build an inactive object, whose parent is shown, as though it were shown too, batched
    /// in its place, and then build the canvas again without it in the same frame: nothing of it is drawn or hit, and its first
    /// showing finds its quads, texts and room in the batches made.
    /// </summary>
    public static void Rehearse(Transform hidden)
    {
        if (RootOf(hidden) is var root && root.IsAlive() && root.IsRoot && !root._rehearsals.Contains(hidden))
        {
            root._rehearsals.Add(hidden);
            root.IsStale = true;
        }
    }

    internal void RebuildIfStale()
    {
        if (!IsRoot || !IsStale)
        {
            return;
        }

        if (_rehearsals.Count > 0)
        {
            // The second pass gives the batches that only the rehearsal needed back to the pool, which keeps their room.
            Rebuild();
            _rehearsals.Clear();
            _rehearsed.ForEach(static graphic => graphic.Forget());
            _rehearsed.Clear();
        }

        Rebuild();
    }

    private void Rebuild()
    {
        IsStale = false;
        RebuildCount++;
        _toRoot = Transform.WorldToLocal;
        using var before = ScratchList<CanvasSurface>.Rent();
        before.Items.AddRange(_sorted);
        _sorted.Clear();
        Gather(Transform, new Inherited(Enlist(this), Alpha: 1f, TakesPointers: true, Clip: null, IsRehearsal: false));
        foreach (CanvasSurface sorted in _sorted)
        {
            sorted._batcher.Update(CollectionsMarshal.AsSpan(sorted._items));
        }

        foreach (CanvasSurface former in before.Items)
        {
            if (ReferenceEquals(former._drawnBy, this) && !_sorted.Contains(former))
            {
                former.StopDrawing();
            }
        }
    }

    internal void Cast(Vector2 screenPoint, List<CanvasGraphic> hits, bool firstOnly)
    {
        if (_targets.Count == 0 || !_drawnBy.IsAlive() || !_drawnBy.IsSeenAt(screenPoint))
        {
            return;
        }

        Ray ray = _drawnBy.RayThrough(screenPoint);
        _drawnBy.Frame.RayToLocal(ray, out Vector2 inRoot);
        for (int i = _targets.Count - 1; i >= 0 && !(firstOnly && hits.Count > 0); i--)
        {
            (CanvasGraphic graphic, ClipArea? clip) = _targets[i];
            if (graphic.IsRunning && clip?.Rect.Contains(inRoot) != false
                && graphic.Frame.RayToLocal(ray, out Vector2 local) && graphic.Contains(local))
            {
                hits.Add(graphic);
            }
        }
    }

    private bool IsSeenAt(Vector2 screenPoint) =>
        ViewCamera is var camera && camera.IsAlive() ? camera.IsRunning && camera.PixelRect.Contains(screenPoint) : IsOverlay;

    private void StopDrawing()
    {
        _handle.Hide();
        _batcher.Clear();
        _items.Clear();
        _targets.Clear();
        _drawnBy = null;
    }

    /// <summary>Stops drawing for this canvas and for those it drew for, until a root gathers them again.</summary>
    private void Withdraw()
    {
        foreach (CanvasSurface sorted in _sorted)
        {
            if (ReferenceEquals(sorted._drawnBy, this))
            {
                sorted.StopDrawing();
            }
        }

        _sorted.Clear();
        StopDrawing();
    }

    private CanvasSurface Enlist(CanvasSurface sorted)
    {
        _sorted.Add(sorted);
        sorted._items.Clear();
        sorted._targets.Clear();
        sorted._drawnBy = this;
        sorted._handle.Show(IsOverlay ? DrawHandle.ScreenLayer : SceneObject.Layer);
        return sorted;
    }

    private void Gather(Transform node, Inherited inherited)
    {
        CanvasGraphic? graphic = null;
        CanvasClip? clip = null;
        foreach (Component component in node.SceneObject.Components)
        {
            // A rehearsed part is hidden, so its components count as they would once it is shown.
            bool isRunning = component.IsRunning || (inherited.IsRehearsal && component.Enabled);
            switch (component)
            {
                case CanvasGraphic drawn when isRunning:
                    graphic = drawn;
                    break;
                case CanvasClip cutter when isRunning:
                    clip = cutter;
                    break;
                case CanvasFader fader when isRunning:
                    inherited.Alpha *= fader.Alpha;
                    inherited.TakesPointers &= fader.BlocksPointers;
                    break;
                case CanvasSurface inner when !ReferenceEquals(inner, this) && (inner.IsRoot || !isRunning):
                    return;
                case CanvasSurface inner:
                    inherited.TakesPointers &= inner.TakesPointers;
                    if (inner is { OverridesSorting: true, IsRoot: false })
                    {
                        (inherited.Owner, inherited.Clip) = (Enlist(inner), null);
                    }

                    break;
            }
        }

        if (graphic.IsAlive())
        {
            Place(graphic, inherited);
            if (inherited.IsRehearsal)
            {
                _rehearsed.Add(graphic);
            }
        }

        if (clip.IsAlive())
        {
            inherited.Clip = new ClipArea(AreaInRoot(clip.Frame)).Within(inherited.Clip);
        }

        // By index, since a graphic may add children while it builds.
        for (int i = 0; i < node.ChildCount; i++)
        {
            Transform child = node.GetChild(i);
            if (child.SceneObject.ActiveSelf)
            {
                Gather(child, inherited);
            }
            else if (_rehearsals.Contains(child))
            {
                Gather(child, inherited with { IsRehearsal = true });
            }
        }
    }

    private void Place(CanvasGraphic graphic, in Inherited inherited)
    {
        Matrix4x4 toRoot = graphic.Transform.LocalToWorld * _toRoot;
        if (toRoot.X == Vector4.Zero || toRoot.Y == Vector4.Zero)
        {
            return;
        }

        graphic.Prepare(this);
        if (Mode != CanvasMode.World && graphic.PixelAnchor is { } anchor)
        {
            Vector2 pixel = (Vector2.Transform(anchor, toRoot) - Frame.Area.Min) * PixelsPerUnit;
            toRoot.Translation += new Vector3((Vector2.Round(pixel) - pixel) / PixelsPerUnit, 0f);
        }

        inherited.Owner._items.Add(graphic.Place(toRoot, inherited.Alpha, inherited.Clip));
        if (inherited.TakesPointers && graphic.TakesPointers)
        {
            inherited.Owner._targets.Add((graphic, inherited.Clip));
        }
    }

    private Rect AreaInRoot(CanvasRect rect)
    {
        var local = new Bounds(new Vector3(rect.Area.Center, 0f), new Vector3(rect.Size, 0f));
        Bounds bounds = local.Transformed(rect.Transform.LocalToWorld * _toRoot);
        return Rect.FromCorners(bounds.Min.AsVector2(), bounds.Max.AsVector2());
    }

    /// <summary>What the objects above pass down to a graphic.</summary>
    private record struct Inherited(CanvasSurface Owner, float Alpha, bool TakesPointers, ClipArea? Clip, bool IsRehearsal);
}
