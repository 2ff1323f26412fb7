using System.Numerics;
using Halvern.Engine;

namespace Halvern.Widgets.Canvas;

/// <summary>
/// The rectangle of an object on a canvas, tied to its parent's rectangle by two anchors. The transform's local position
/// is the pivot; moving either the transform or <see cref="AnchoredPosition"/> moves the other.
/// </summary>
[LuaExport]
public sealed class CanvasRect : Component
{
    private const float DefaultSide = 100f;

    private static readonly Vector2 s_middle = new(0.5f);

    private Vector2 _anchored;
    private Rect _area;

    // What the last placement wrote and relied on, by which a move made through the transform is noticed.
    private Vector2 _placed;
    private Vector2 _anchorPoint;
    private Transform? _placedUnder;

    // The listeners of Resized in the order they came: the first apart, so that a rectangle with one makes nothing for it,
    // and the others in a list that keeps its room, so that an element switched off and on again makes nothing either.
    private Action? _firstResized;
    private List<Action>? _moreResized;

    /// <summary>
    /// The size or the pivot changed, through this rectangle or one above it. The listeners are called, and go, as those of
    /// an ordinary event: in the order they came, the last that equals one going, and those of the moment it is raised.
    /// </summary>
    [LuaHidden]
    public event Action? Resized
    {
        add
        {
            if (value is null)
            {
                return;
            }

            if (value.HasSingleTarget)
            {
                if (_firstResized is null)
                {
                    _firstResized = value;
                }
                else
                {
                    (_moreResized ??= []).Add(value);
                }
            }
            else
            {
                TakeResized((Action?)Delegate.Combine(CombinedResized(), value));
            }
        }

        remove
        {
            if (value is null || _firstResized is null)
            {
                return;
            }

            if (!value.HasSingleTarget)
            {
                TakeResized((Action?)Delegate.Remove(CombinedResized(), value));
            }
            else if (LastIndexOfResized(value) is >= 0 and int index)
            {
                _moreResized!.RemoveAt(index);
            }
            else if (value.Equals(_firstResized))
            {
                _firstResized = _moreResized is [var next, ..] ? next : null;
                if (_firstResized is not null)
                {
                    _moreResized!.RemoveAt(0);
                }
            }
        }
    }

    /// <summary>The lower anchor, in shares of the parent's rectangle.</summary>
    [Saved]
    public Vector2 AnchorMin { get; set => Change(ref field, value); } = s_middle;

    [Saved]
    public Vector2 AnchorMax { get; set => Change(ref field, value); } = s_middle;

    /// <summary>The point that the object turns and scales about, in shares of its own rectangle.</summary>
    [Saved]
    public Vector2 Pivot { get; set => Change(ref field, value); } = s_middle;

    /// <summary>How much larger the rectangle is than the span of its anchors: its whole size when they coincide.</summary>
    [Saved]
    public Vector2 SizeOffset { get; set => Change(ref field, value); } = new(DefaultSide);

    /// <summary>The pivot's offset from its place between the anchors.</summary>
    [Saved]
    public Vector2 AnchoredPosition
    {
        get
        {
            NoticeMove();
            return _anchored;
        }
        set => Change(ref _anchored, value);
    }

    /// <summary>The anchored position with the transform's local depth.</summary>
    public Vector3 AnchoredPosition3D
    {
        get => new(AnchoredPosition, Transform.LocalPosition.Z);
        set
        {
            AnchoredPosition = value.AsVector2();
            Transform.LocalPosition = Transform.LocalPosition with { Z = value.Z };
        }
    }

    /// <summary>The rectangle in the object's own space, whose origin is the pivot.</summary>
    public Rect Area
    {
        get
        {
            if (!IsRunning)
            {
                Refresh();
            }

            return _area;
        }
    }

    /// <summary>The width and height. Setting them keeps the anchors.</summary>
    public Vector2 Size
    {
        get => Area.Size;
        set => SizeOffset = value - (ParentArea.Size * (AnchorMax - AnchorMin));
    }

    private Rect ParentArea =>
        Transform.Parent.IsAlive() && Transform.Parent.TryGetComponent(out CanvasRect? parent) ? parent.Area : default;

    /// <summary>The rectangle of an object, added when it has none.</summary>
    public static CanvasRect Of(SceneObject owner) => owner.GetOrAddComponent<CanvasRect>();

    /// <summary>Makes a child object with a rectangle of that size, centred on the parent's.</summary>
    public static CanvasRect Create(string name, Transform? parent, Vector2 size, Vector2 position = default)
    {
        CanvasRect rect = Of(new SceneObject(name, parent));
        (rect.SizeOffset, rect.AnchoredPosition) = (size, position);
        return rect;
    }

    /// <summary>Covers the parent's rectangle, less a margin on every side.</summary>
    public CanvasRect Stretch(float margin = 0f)
    {
        (AnchorMin, AnchorMax, Pivot) = (Vector2.Zero, Vector2.One, s_middle);
        (SizeOffset, AnchoredPosition) = (new Vector2(-2f * margin), Vector2.Zero);
        return this;
    }

    /// <summary>Puts both anchors and the pivot at one point: (0, 1) hangs the rectangle from the top left corner.</summary>
    public CanvasRect Pin(Vector2 anchor, Vector2 position = default)
    {
        (AnchorMin, AnchorMax, Pivot, AnchoredPosition) = (anchor, anchor, anchor, position);
        return this;
    }

    /// <summary>The corners in the world: bottom left, top left, top right, bottom right.</summary>
    public Vector3[] GetWorldCorners()
    {
        Rect area = Area;
        Vector2[] corners = [area.Min, new(area.X, area.YMax), area.Max, new(area.XMax, area.Y)];
        return Array.ConvertAll(corners, corner => Transform.PointToWorld(new Vector3(corner, 0f)));
    }

    /// <summary>Finds the point of the rectangle's plane that a screen pixel shows. False when it is scaled to nothing.</summary>
    public bool ScreenToLocal(Vector2 screenPoint, out Vector2 local)
    {
        CanvasSurface? surface = CanvasSurface.RootOf(Transform);
        return RayToLocal(surface.IsAlive() ? surface.RayThrough(screenPoint) : CanvasSurface.FlatRay(screenPoint), out local);
    }

    /// <summary>The pixel that shows the middle of the rectangle.</summary>
    public Vector2 ScreenCenter()
    {
        Vector3 world = Transform.PointToWorld(new Vector3(Area.Center, 0f));
        CanvasSurface? surface = CanvasSurface.RootOf(Transform);
        return surface.IsAlive() ? surface.WorldToScreen(world) : world.AsVector2();
    }

    internal bool RayToLocal(in Ray ray, out Vector2 local)
    {
        bool hasPlane = Flattened.TryInvert(Transform.LocalToWorld, out Matrix4x4 toLocal);
        Vector3 origin = Vector3.Transform(ray.Origin, toLocal);
        Vector3 direction = Vector3.TransformNormal(ray.Direction, toLocal);
        float distance = -origin.Z / direction.Z;
        bool meets = hasPlane && float.IsFinite(distance) && distance >= 0f;
        local = meets ? (origin + (direction * distance)).AsVector2() : default;
        return meets;
    }

    /// <summary>Gives the rectangle a place in its parent's, measured from the top left corner with y down.</summary>
    internal void Arrange(Vector2 corner, Vector2 size)
    {
        (AnchorMin, AnchorMax, SizeOffset) = (Vector2.UnitY, Vector2.UnitY, size);
        AnchoredPosition = new Vector2(corner.X, -corner.Y - size.Y) + (size * Pivot);
    }

    protected override void OnEnable()
    {
        Refresh();
        RefreshChildren();
        LayoutQueue.Invalidate(Transform);
    }

    protected override void OnDisable() => LayoutQueue.Invalidate(Transform);

    protected override void OnParentChanged() => Refresh();

    protected override void OnChildrenChanged() => CanvasSurface.MarkChanged(Transform);

    private void Change(ref Vector2 member, Vector2 value)
    {
        NoticeMove();
        member = value;
        Refresh();
    }

    private Vector2 AnchorPointIn(Rect parent) => parent.Min + (parent.Size * Vector2.Lerp(AnchorMin, AnchorMax, Pivot));

    private void NoticeMove()
    {
        Vector2 local = Transform.LocalPosition.AsVector2();
        if (local == _placed)
        {
            return;
        }

        if (!ReferenceEquals(_placedUnder, Transform.Parent))
        {
            (_anchorPoint, _placedUnder) = (AnchorPointIn(ParentArea), Transform.Parent);
        }

        (_anchored, _placed) = (local - _anchorPoint, local);
    }

    private void Refresh()
    {
        Rect parent = ParentArea;
        NoticeMove();
        (_anchorPoint, _placedUnder) = (AnchorPointIn(parent), Transform.Parent);
        _placed = _anchorPoint + _anchored;
        Transform.LocalPosition = new Vector3(_placed, Transform.LocalPosition.Z);

        Vector2 size = (parent.Size * (AnchorMax - AnchorMin)) + SizeOffset;
        var area = new Rect(-size * Pivot, size);
        if (area != _area)
        {
            _area = area;
            if (IsRunning)
            {
                RefreshChildren();
                LayoutQueue.Invalidate(Transform);
                RaiseResized();
            }
        }
    }

    private void RaiseResized()
    {
        if (_moreResized is not { Count: > 0 } more)
        {
            _firstResized?.Invoke();
            return;
        }

        using var listeners = ScratchList<Action>.Rent();
        listeners.Items.Add(_firstResized!);
        listeners.Items.AddRange(more);
        foreach (var listener in listeners.Items)
        {
            listener();
        }
    }

    private int LastIndexOfResized(Action listener)
    {
        for (int i = (_moreResized?.Count ?? 0) - 1; i >= 0; i--)
        {
            if (listener.Equals(_moreResized![i]))
            {
                return i;
            }
        }

        return -1;
    }

    private Action? CombinedResized()
    {
        Action? combined = _firstResized;
        foreach (var listener in _moreResized ?? [])
        {
            combined += listener;
        }

        return combined;
    }

    private void TakeResized(Action? combined)
    {
        (_firstResized, _moreResized) = (null, null);
        foreach (var listener in combined?.GetInvocationList() ?? [])
        {
            Resized += (Action)listener;
        }
    }

    private void RefreshChildren()
    {
        for (int i = 0; i < Transform.ChildCount; i++)
        {
            if (Transform.GetChild(i).TryGetComponent(out CanvasRect? child) && child.IsRunning)
            {
                child.Refresh();
            }
        }
    }
}
