using System.Numerics;
using Halvern.Engine;
using Halvern.Widgets.Retained;
using VXTweenExtend;

namespace Halvern.UI;

/// <summary>
/// Scrolls inside a clipped panel: the content root moves one way and its clip offset the other. It needs no camera.
/// </summary>
[LuaExport]
public class VXScrollView2 : ScrollViewBase
{
    private const string MoveTag = "MOVE_SCROLL_VIEW";
    private const float TravelSpeed = 1000f;
    private const float LongestTravel = 1f;
    private const float DragAreaDepth = -100f;
    private const float SameSizeSquared = 1e-4f;

    public ScrollDirction m_direction = ScrollDirction.Vertical;

    /// <summary>The object with the drag collider.</summary>
    public Transform m_drag_scrollview_trans = null!;

    public enum ScrollDirction
    {
        Horizontal,
        Vertical,
        None,
        Both,
    }

    public PanelScroller m_scrollview =>
        field.IsAlive() ? field : field = m_objects_panel_trans.SceneObject.GetOrAddComponent<PanelScroller>();

    public PanelDragRelay m_drag_scrollview =>
        field.IsAlive() ? field : field = m_drag_scrollview_trans.SceneObject.GetOrAddComponent<PanelDragRelay>();

    public WidgetPanel m_viewpanel => m_scrollview.Panel;

    internal override ScrollAxis Axis => (ScrollAxis)m_direction;

    internal override Transform Mover => m_objects_panel_trans;

    internal override float MoverSign => -1f;

    internal override Vector2 VisibleCentre => m_viewpanel.ClipOffset;

    private protected override DragScroller Scroller => m_scrollview;

    private protected override Transform DragArea => m_drag_scrollview_trans;

    private protected override float Overscroll => GetViewOffset().Y;

    public override void Start() => Init();

    /// <summary>The set-up, which acts once.</summary>
    public virtual void Init()
    {
        if (IsSetUp)
        {
            return;
        }

        m_scrollview.ContentPivot = WidgetPivot.Center;
        SetDirect(m_direction);
        m_drag_scrollview.Scroller = m_scrollview;
        Vector2 size = ViewportSize().XY();
        m_viewpanel.BaseClipRegion = new Vector4(0f, 0f, size.X, size.Y);
        MoveAbsolute(Vector3.Zero);
        (m_box_collider.Center, m_box_collider.Size) = (new Vector3(0f, 0f, DragAreaDepth), size.WithZ(1f));
        BeginSetUp();
        AddDragScrollView(m_objects_panel_trans);
    }

    public void SetDirect(ScrollDirction direct)
    {
        m_direction = direct;
        m_scrollview.Movement = direct switch
        {
            ScrollDirction.Horizontal => ScrollMovement.Horizontal,
            ScrollDirction.Vertical => ScrollMovement.Vertical,
            ScrollDirction.Both => ScrollMovement.Unrestricted,
            _ => ScrollMovement.Custom,
        };
    }

    /// <summary>Always none; scripts ask both kinds of view alike.</summary>
    public CameraScroller? GetDraggableCamera() => null;

    public PanelScroller GetScrollView() => m_scrollview;

    public Vector3 GetScrollPos() => m_viewpanel.ClipOffset.WithZ();

    /// <summary>Always zero, so the pull callbacks of a panel run only when their distance is negative.</summary>
    public Vector3 GetViewOffset() => Vector3.Zero;

    public void MoveRelative(Vector3 localPos)
    {
        m_objects_panel_trans.LocalPosition += localPos;
        m_viewpanel.ClipOffset -= localPos.XY();
    }

    public void MoveAbsolute(Vector3 localPos) =>
        (m_objects_panel_trans.LocalPosition, m_viewpanel.ClipOffset) = (localPos, -localPos.XY());

    /// <summary>Lets the colliders below an object drag this view.</summary>
    public void AddDragScrollView(Transform parnet)
    {
        foreach (PanelDragRelay relay in RelaysBelow<PanelDragRelay>(parnet))
        {
            relay.Scroller = m_scrollview;
        }
    }

    public override Vector3 ViewportCenter() => m_objects_panel_trans.LocalPosition + GetScrollPos();

    public override Vector3 ViewportSize() => m_viewpanel.ViewRect.Size.WithZ();

    /// <summary>The corners are points of the view's own space.</summary>
    public override void UpdateViewPort(Vector3 top_left, Vector3 bottom_right)
    {
        EnsureSetUp();
        var size = new Vector2(bottom_right.X - top_left.X, top_left.Y - bottom_right.Y);
        m_viewpanel.SetRect(top_left.X, bottom_right.Y, size.X, size.Y);
        m_viewpanel.ClipOffset = Vector2.Zero;
        FitDragArea(size);
    }

    /// <summary>
    /// Sizes the clip region in the panel's own units and leaves its centre and the scrolled distance as they are, since a
    /// layout pass comes after every change of a window and the content must not jump back to its start for each.
    /// </summary>
    internal override void FitToBox(Vector2 size)
    {
        EnsureSetUp();
        Transform panel = m_objects_panel_trans;
        var corner = new Vector3(size.X / 2f, size.Y / 2f, 0f);
        Vector2 clip = Vector2.Abs(
            (panel.PointToLocal(Transform.PointToWorld(corner)) - panel.PointToLocal(Transform.PointToWorld(-corner))).XY());
        Vector4 region = m_viewpanel.BaseClipRegion;
        if (Vector2.DistanceSquared(clip, new Vector2(region.Z, region.W)) < SameSizeSquared
            && Vector2.DistanceSquared(size, m_box_collider.Size.XY()) < SameSizeSquared)
        {
            return;
        }

        m_viewpanel.BaseClipRegion = region with { Z = clip.X, W = clip.Y };
        FitDragArea(size);
        UpdateScrollBarLengthAndPosition();
    }

    public virtual bool PreviewTrans(Transform? trans, bool immediate = true, Action? finished = null, float offset = 0f) =>
        PreviewChild(trans, immediate, finished, offset);

    internal override void LookAt(Vector2 point)
    {
        Vector3 now = m_objects_panel_trans.LocalPosition;
        ScrollTo(new Vector3(IsHorizontal ? -point.X : now.X, Axis == ScrollAxis.Vertical ? -point.Y : now.Y, now.Z));
    }

    internal override void StopMoving()
    {
        base.StopMoving();
        if (Tween.IsRunning(SceneObject, MoveTag))
        {
            Tween.Stop(SceneObject);
        }
    }

    private protected override void Rewind(Vector3 centre, Vector3 contentShift) => MoveAbsolute(centre + contentShift);

    private protected override void RestoreContent(Vector3 position) => MoveAbsolute(position);

    private protected override bool IsOwnKind(DragRelay relay) => relay is PanelDragRelay;

    private protected override void ScrollTo(Vector3 position)
    {
        // Far down a long list, adding a difference would leave the region a fraction off its place.
        Vector3 centre = ViewportCenter();
        (m_objects_panel_trans.LocalPosition, m_viewpanel.ClipOffset) = (position, (centre - position).XY());
    }

    private protected override void ScrollInWorld(Vector3 position) => m_scrollview.MoveAbsolute(position);

    private protected override SpringMover BeginSpring() =>
        PanelSpring.Begin(m_objects_panel_trans.SceneObject, m_objects_panel_trans.LocalPosition, DragScroller.SpringStrength);

    private protected override void TravelFrom(Vector3 from, Action? finished) => TweenFrom(from, finished, duration: -1f);

    /// <summary>Travels from an earlier position to the present one. A negative duration follows the distance.</summary>
    private protected void TweenFrom(Vector3 from, Action? finished, float duration)
    {
        Vector3 to = m_objects_panel_trans.LocalPosition;
        Vector3 reached = from;
        ScrollTo(from);
        duration = duration >= 0f ? duration : Math.Min(Vector3.Distance(from, to) / TravelSpeed, LongestTravel);
        Motion travel = Progress.Create(duration, 0f, 1f, Step).Smoothness(SmoothType.Quadratic);
        Tween.Run(SceneObject, Sequence.Create(travel, CallFunc.create(finished)), MoveTag);

        void Step(float share)
        {
            Vector3 next = Vector3.Lerp(from, to, share);
            ScrollTo(next + (m_objects_panel_trans.LocalPosition - reached));
            reached = next;
            UpdateScrollBar();
        }
    }
}
