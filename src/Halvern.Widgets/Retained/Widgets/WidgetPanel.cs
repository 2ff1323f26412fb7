using System.Numerics;
using System.Runtime.InteropServices;
using Halvern.Engine;
using Halvern.Engine.Rendering;
using Halvern.Engine.Text;

namespace Halvern.Widgets.Retained;

/// <summary>
/// Draws the widgets below it, down to the next panel, in as few draw calls as their order allows and on its own object's layer.
/// Geometry is kept in the panel's space, so moving, scaling, fading or scrolling a panel rebuilds nothing.
/// </summary>
[LuaExport]
public sealed partial class WidgetPanel : Component
{
    private readonly HashSet<BasicWidget> _members = [];
    private readonly Dictionary<Transform, PoseWatch> _watches = [];
    private readonly List<BasicWidget> _changed = [];
    private readonly List<QuadItem> _items = [];
    private readonly QuadBatcher _batcher = new();
    private WidgetRoot? _root;
    private bool _orderChanged;
    private (int Glyphs, float PixelsPerUnit) _textBuiltFor;

    /// <summary>Among panels of one sorting layer and order, higher draws later and takes clicks first.</summary>
    [Saved]
    public int Depth { get; set => SetRank(ref field, value); }

    [Saved]
    public int SortingLayer { get; set => SetRank(ref field, value); }

    [Saved]
    public int SortingOrder { get; set => SetRank(ref field, value); }

    /// <summary>Multiplies the alpha of every widget and panel below. At 0 they take no clicks.</summary>
    [Saved]
    public float Alpha { get; set => field = Scalar.Clamp01(value); } = 1f;

    public float FinalAlpha => ParentPanel.IsAlive() ? Alpha * ParentPanel.FinalAlpha : Alpha;

    public WidgetPanel? ParentPanel { get; private set; }

    /// <summary>The root above the panel, if any.</summary>
    public WidgetRoot? Root => _root.IsAlive() ? _root : _root = GetComponentInParent<WidgetRoot>(includeInactive: true);

    public int DrawCallCount => _batcher.Batches.Count;

    /// <summary>How many times one of the panel's widgets has had its geometry built, for profiling.</summary>
    public int FillCount { get; private set; }

    internal (int Layer, int Order, int Depth, int Age) Rank => (SortingLayer, SortingOrder, Depth, InstanceId);

    internal float PixelsPerUnit => Root.IsAlive() ? Root.PixelsPerUnit : 1f;

    internal QuadBatcher Batcher => _batcher;

    /// <summary>The panel on an object or the nearest above it.</summary>
    public static WidgetPanel? Find(Transform? from) => Nearest(from, except: null);

    /// <summary>Builds the geometry of every widget again, now.</summary>
    public void Refresh()
    {
        foreach (BasicWidget widget in _members)
        {
            widget.MarkChanged();
        }

        RebuildDrawCalls();
    }

    /// <summary>Sorts and batches the widgets again, now.</summary>
    public void RebuildDrawCalls()
    {
        _orderChanged = true;
        if (IsRunning)
        {
            Flush();
        }
    }

    internal static WidgetPanel? Nearest(Transform? node, WidgetPanel? except)
    {
        for (; node.IsAlive(); node = node.Parent)
        {
            if (node.TryGetComponent(out WidgetPanel? panel) && panel != except)
            {
                return panel;
            }
        }

        return null;
    }

    internal void Add(BasicWidget widget, List<PoseWatch> watches)
    {
        _members.Add(widget);
        _orderChanged = true;
        for (Transform node = widget.Transform; node != Transform; node = node.Parent!)
        {
            PoseWatch watch = CollectionsMarshal.GetValueRefOrAddDefault(_watches, node, out _) ??= new PoseWatch(node);
            watch.Add(widget);
            watches.Add(watch);
        }
    }

    internal void Remove(BasicWidget widget, List<PoseWatch> watches)
    {
        _members.Remove(widget);
        _orderChanged = true;
        widget.IsQueued = false;
        foreach (PoseWatch watch in watches)
        {
            watch.Remove(widget);
            if (watch.IsUnused)
            {
                _watches.Remove(watch.Transform);
            }
        }

        watches.Clear();
    }

    internal void Enqueue(BasicWidget widget)
    {
        if (!widget.IsQueued)
        {
            widget.IsQueued = true;
            _changed.Add(widget);
        }
    }

    internal void MarkOrderChanged() => _orderChanged = true;

    internal void Flush()
    {
        MarkStaleText();

        // Filling a label changes its emoji widget, so the list grows while it is walked.
        for (int i = 0; i < _changed.Count; i++)
        {
            BasicWidget widget = _changed[i];
            if (widget.Panel == this && widget.IsQueued)
            {
                FillCount += widget.Prepare(this) ? 1 : 0;
                widget.IsQueued = false;
            }
        }

        if (_orderChanged)
        {
            SortItems();
        }

        if (_orderChanged || _changed.Count > 0)
        {
            _batcher.Update(CollectionsMarshal.AsSpan(_items));
        }

        _changed.Clear();
        _orderChanged = false;
    }

    internal void Submit(DrawList list, Vector3 sortPosition)
    {
        Matrix4x4 toWorld = Transform.LocalToWorld;
        if (Root.IsAlive() && list.Camera.IsAlive() && list.Camera.Orthographic)
        {
            // Scrolling stops between two pixels, where text would blur.
            Vector3 onScreen = list.Camera.WorldToScreen(toWorld.Translation);
            Vector2 nudge = (Vector2.Round(onScreen.XY()) - onScreen.XY()) * 2f * list.Camera.HalfHeight;
            nudge /= Math.Max(list.Camera.PixelHeight, 1);
            toWorld.Translation += (list.View.Right * nudge.X) + (list.View.Up * nudge.Y);
        }

        _batcher.Submit(list, new BatchPlacement(toWorld, sortPosition, SortingLayer, SortingOrder, FinalAlpha, FindClip()));
    }

    protected override void OnCreate() => HandOverWidgets(leaving: null);

    protected override void OnEnable()
    {
        OnParentChanged();
        WidgetSystem.Add(this);
        _orderChanged = true;
    }

    protected override void OnDisable()
    {
        WidgetSystem.Remove(this);
        _batcher.Clear();
        _items.Clear();
    }

    protected override void OnLayerChanged() => WidgetSystem.MarkOrderChanged();

    protected override void OnDestroy() => HandOverWidgets(leaving: this);

    protected override void OnParentChanged()
    {
        ParentPanel = Find(Transform.Parent);
        _root = null;
    }

    /// <summary>A panel that comes or goes at run time changes which one is the nearest for everything below it.</summary>
    private void HandOverWidgets(WidgetPanel? leaving)
    {
        using var below = ScratchList<Component>.Rent();
        GetComponentsInChildren(includeInactive: false, below.Items);
        foreach (Component component in below.Items)
        {
            if (component is BasicWidget { IsRunning: true } widget && widget.Panel != Nearest(widget.Transform, leaving))
            {
                widget.Reattach(leaving);
            }
            else if (component is WidgetPanel panel)
            {
                panel.ParentPanel = Nearest(panel.Transform.Parent, leaving);
            }
        }
    }

    private void MarkStaleText()
    {
        (int, float) now = (GlyphAtlas.Version, PixelsPerUnit);
        if (_textBuiltFor == now)
        {
            return;
        }

        _textBuiltFor = now;
        foreach (BasicWidget widget in _members)
        {
            if (widget is UILabel)
            {
                widget.MarkChanged();
            }
        }
    }

    private void SortItems()
    {
        using var sorted = ScratchList<BasicWidget>.Rent();
        sorted.Items.AddRange(_members);
        sorted.Items.Sort(static (a, b) => a.Rank.CompareTo(b.Rank));
        _items.Clear();
        foreach (BasicWidget widget in sorted.Items)
        {
            _items.Add(widget.Item);
        }
    }

    private void SetRank(ref int member, int value)
    {
        member = value;
        if (IsRunning)
        {
            WidgetSystem.MarkOrderChanged();
        }
    }
}
