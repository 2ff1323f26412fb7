using System.Numerics;
using Halvern.Engine;
using Halvern.Engine.Physics;
using Halvern.Widgets.Retained;

namespace Halvern.UI;

/// <summary>
/// What scrolling by camera (<see cref="VXScrollView"/>) and by clipped panel (<see cref="VXScrollView2"/>) have in common. The
/// two differ in their mover: the camera travels with the view, the panel against it.
/// </summary>
public abstract partial class ScrollViewBase : Component
{
    /// <summary>How far apart the contents of a window's views lie, so that no camera sees another's.</summary>
    private const float ContentSpacing = 3000f;

    /// <summary>Whether the content starts at the top or left edge of the view, or ends at the bottom or right one.</summary>
    public bool m_drag_forward = true;

    /// <summary>The content root.</summary>
    public Transform m_objects_panel_trans = null!;

    /// <summary>The content lies 3000 times this away from the window, across the direction of scrolling.</summary>
    public int m_offset_index;

    /// <summary>Objects that are kept at the world position of the camera or panel.</summary>
    public List<Transform> m_float_window_list = [];

    private Action? m_on_refresh;
    private Vector3 m_objects_panel_init_pos;
    private bool m_need_update_bounds = true;
    private Bounds m_bounds;

    /// <summary>The scroll camera holds a lease, and belongs in the overlay stack while the view is enabled.</summary>
    public bool m_is_camera_depth_init { get; set; }

    public bool m_move_objects_panel { get; private protected set; } = true;

    /// <summary>The view has been filled since it was last enabled.</summary>
    public bool m_can_preview_trans { get; private set; }

    /// <summary>The area that takes drags.</summary>
    public BoxCollider m_box_collider =>
        field.IsAlive() ? field : field = DragArea.SceneObject.GetOrAddComponent<BoxCollider>();

    /// <summary>Every view that has been active and still exists, of either kind.</summary>
    internal static List<ScrollViewBase> Created { get; } = [];

    internal abstract ScrollAxis Axis { get; }

    /// <summary>The object that scrolling moves.</summary>
    internal abstract Transform Mover { get; }

    /// <summary>1 when the mover travels with the view, -1 when against it.</summary>
    internal abstract float MoverSign { get; }

    /// <summary>The middle of what is visible, in the content root's space.</summary>
    internal abstract Vector2 VisibleCentre { get; }

    /// <summary>The mover's local position when its movement was last acted on.</summary>
    internal Vector3 LastPosition { get; set; }

    internal bool IsHorizontal => Axis == ScrollAxis.Horizontal;

    private protected abstract DragScroller Scroller { get; }

    private protected abstract Transform DragArea { get; }

    private protected bool IsSetUp { get; private set; }

    private protected Vector3 ContentOffset =>
        (Axis == ScrollAxis.Vertical ? Vector3.UnitX : Vector3.UnitY) * (ContentSpacing * m_offset_index);

    /// <summary>Connects the view's parts. It runs by itself when the view starts or is first used.</summary>
    public abstract void Start();

    public abstract Vector3 ViewportCenter();

    public abstract Vector3 ViewportSize();

    /// <summary>Fits the visible area between two corners.</summary>
    public abstract void UpdateViewPort(Vector3 top_left, Vector3 bottom_right);

    /// <summary>Makes the visible area the box of the view's own layout container, which is centred on the view.</summary>
    internal abstract void FitToBox(Vector2 size);

    public void SetOnRefresh(Action? action) => m_on_refresh = action;

    public void SetCameraDepthIsInit(bool is_init) => m_is_camera_depth_init = is_init;

    /// <summary>Lays the content out again and, if asked, scrolls back to its start.</summary>
    public virtual void UpdateView(bool re_position)
    {
        EnsureSetUp();
        WakeScrollBar();
        ItemLayout.Refresh(m_objects_panel_trans, blockSpacing: true);
        SetSpringPosition(false);
        if (re_position)
        {
            StopMoving();
            Rewind(ViewportCenter() + ContentOffset, StartShift());
            ImmediateConstrain();
        }

        m_need_update_bounds = true;
        FinishRefresh();
    }

    public void UpdateFloatWindowPosition()
    {
        foreach (Transform window in m_float_window_list)
        {
            if (window.IsAlive())
            {
                window.Position = Mover.Position;
            }
        }
    }

    public Transform? GetFloatTrans(string name) =>
        m_float_window_list.FindLast(window => window.IsAlive() && window.Name == name);

    /// <summary>The box around the content's widgets in the content root's space, as of the last refresh.</summary>
    public virtual Bounds GetObjectsPanelBounds()
    {
        if (m_need_update_bounds)
        {
            m_need_update_bounds = false;
            m_bounds = WidgetBounds.Relative(m_objects_panel_trans);
        }

        return m_bounds;
    }

    /// <summary>Puts the content root back where it was at the set-up. Lists leave theirs alone.</summary>
    public void SetViewAndCameraPosition(bool re_position)
    {
        EnsureSetUp();
        if (m_move_objects_panel)
        {
            RestoreContent(m_objects_panel_init_pos);
            ImmediateConstrain();
        }
    }

    /// <summary>Switches the drag area and the relays of the active content on or off.</summary>
    public void Draggable(bool state)
    {
        EnsureSetUp();
        m_box_collider.Enabled = state;
        foreach (DragRelay relay in m_objects_panel_trans.GetComponentsInChildren<DragRelay>())
        {
            if (IsOwnKind(relay))
            {
                relay.Enabled = state;
            }
        }
    }

    internal void EnsureSetUp()
    {
        if (!IsSetUp)
        {
            Start();
        }
    }

    protected override void OnCreate() => Created.Add(this);

    protected override void OnDestroy() => Created.Remove(this);

    // Scripts fill a view in the frame that creates it, and a second set-up would undo that.
    protected override void OnStart() => EnsureSetUp();

    protected override void OnDisable() => (m_can_preview_trans, m_start_time) = (false, false);

    protected override void OnLateUpdate()
    {
        if (FollowMovement(Vector3.DistanceSquared(Mover.LocalPosition, LastPosition) > 1f))
        {
            LastPosition = Mover.LocalPosition;
        }
    }

    /// <summary>Shows the start of the content, which lies shifted from the view's centre.</summary>
    private protected abstract void Rewind(Vector3 centre, Vector3 contentShift);

    private protected abstract void RestoreContent(Vector3 position);

    private protected abstract bool IsOwnKind(DragRelay relay);

    private protected void BeginSetUp()
    {
        IsSetUp = true;
        m_objects_panel_init_pos = m_objects_panel_trans.LocalPosition;
        (m_move_objects_panel, m_can_preview_trans) = (true, false);
    }

    private protected void FinishRefresh()
    {
        UpdateScrollBarLengthAndPosition();
        UpdateScrollBar();
        m_can_preview_trans = true;
        m_on_refresh?.Invoke();
    }

    private protected void FitDragArea(Vector2 size)
    {
        m_box_collider.Size = size.WithZ();
        m_box_collider.Center = new Vector3(0f, 0f, m_box_collider.Center.Z);
    }

    /// <summary>
    /// The relays of all colliders below an object, added where missing. The parts of a slider keep their own drags.
    /// </summary>
    private protected static IEnumerable<T> RelaysBelow<T>(Transform root)
        where T : DragRelay, new()
    {
        foreach (BoxCollider collider in root.GetComponentsInChildren<BoxCollider>(includeInactive: true))
        {
            if (collider.TryGetComponent(out T? relay))
            {
                yield return relay;
            }
            else if (collider.Transform.Parent is { } parent && !parent.TryGetComponent(out WidgetSlider? _))
            {
                yield return collider.SceneObject.AddComponent<T>();
            }
        }
    }

    /// <summary>From the view's centre to the content's, when the edges at which the content starts line up.</summary>
    private Vector3 StartShift()
    {
        Vector2 overhang = (ItemLayout.SizeOf(m_objects_panel_trans) - ViewportSize().XY()) / (m_drag_forward ? 2f : -2f);
        return IsHorizontal ? new Vector3(overhang.X, 0f, 0f) : new Vector3(0f, -overhang.Y, 0f);
    }
}
