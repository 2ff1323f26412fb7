/*
 * Gives the shared scrolling commands of the base class a camera to move, while the content root
 * keeps its place during a scroll. Set-up ties the scroller, the viewport and the drag relays to
 * that camera, and has to run before corners or positions are used, which is why entry points go
 * through `EnsureSetUp`. Two corner transforms define the visible area, and the drag collider
 * holds its size, which later serves as the viewport size. Positions of camera and content root
 * are compared directly, which works because the two are siblings.
 */
using System.Numerics;
using Halvern.Engine;
using Halvern.Engine.Rendering;
using Halvern.Render;
using Halvern.Widgets.Retained;

namespace Halvern.UI;

/// <summary>
/// Scrolls by moving a camera of its own over content that lies far from the window. The camera draws into the view's part of the
/// screen, which is what cuts the content off.
/// </summary>
[LuaExport]
public class VXScrollView : ScrollViewBase
{
    /// <summary>
    /// Writing this field changes `Axis` at once, but the scroller's scale follows only through
    /// `SetDirect` or `Start`.
    /// </summary>
    public ScrollDirction m_dirction = ScrollDirction.Vertical;

    /// <summary>A sibling of the content root, with the camera, its scroller, the drag collider and a viewport.</summary>
    public Transform m_camera_trans = null!;

    public enum ScrollDirction
    {
        Horizontal,
        Vertical,
        None,
        Both,
    }

    public Camera m_camera =>
        field.IsAlive() ? field : field = m_camera_trans.SceneObject.GetOrAddComponent<Camera>();

    public CameraScroller m_draggable_camera =>
        field.IsAlive() ? field : field = m_camera_trans.SceneObject.GetOrAddComponent<CameraScroller>();

    [LuaHidden]
    public VXViewport m_viewport =>
        field.IsAlive() ? field : field = m_camera_trans.SceneObject.GetOrAddComponent<VXViewport>();

    /// <summary>
    /// The cast goes by number, so both enums must keep their members in step.
    /// </summary>
    internal override ScrollAxis Axis => (ScrollAxis)m_dirction;

    internal override Transform Mover => m_camera_trans;

    internal override float MoverSign => 1f;

    /// <summary>
    /// With the camera at y -500 and the content root at y -200, the middle of the view is at y
    /// -300 of the content.
    /// </summary>
    internal override Vector2 VisibleCentre => (m_camera_trans.LocalPosition - m_objects_panel_trans.LocalPosition).XY();

    private protected override DragScroller Scroller => m_draggable_camera;

    private protected override Transform DragArea => m_camera_trans;

    private protected override float Overscroll => m_draggable_camera.GetCameraOffset().Y;

    public override void Start()
    {
        // Comes first because it marks the view as set up, so that `EnsureSetUp` does not start it
        // again, and records the content root's position before anything shifts it.
        BeginSetUp();
        SetDirect(m_dirction);
        m_draggable_camera.BoundsRoot = m_objects_panel_trans;
        m_viewport.Init();
        EventCamera.ReSortCamera();
        AddDragCamera(m_objects_panel_trans);
    }

    public void SetDirect(ScrollDirction direct)
    {
        m_dirction = direct;
        m_draggable_camera.Scale = direct switch
        {
            ScrollDirction.Horizontal => Vector2.UnitX,
            ScrollDirction.Vertical => Vector2.UnitY,
            ScrollDirction.Both => Vector2.One,
            _ => Vector2.Zero,
        };
    }

    /// <summary>2 glides and springs, 1 only glides, anything else does neither.</summary>
    public void SetDragEffect(int enumNum) =>
        m_draggable_camera.Effect = Enum.IsDefined((DragEffect)enumNum) ? (DragEffect)enumNum : DragEffect.None;

    public CameraScroller GetDraggableCamera() => m_draggable_camera;

    /// <summary>Lets the colliders below an object drag this view.</summary>
    public void AddDragCamera(Transform parnet)
    {
        // Relays are added as the loop runs, on inactive objects too. Colliders created later need
        // another call.
        foreach (CameraDragRelay relay in RelaysBelow<CameraDragRelay>(parnet))
        {
            relay.Scroller = m_draggable_camera;
        }
    }

    public override Vector3 ViewportCenter() => m_viewport.topLeft.IsAlive() && m_viewport.bottomRight.IsAlive()
        ? (m_viewport.topLeft.LocalPosition + m_viewport.bottomRight.LocalPosition) / 2f
        : Vector3.Zero;

    public override Vector3 ViewportSize() => m_box_collider.Size;

    /// <summary>The corners are points of the world.</summary>
    public override void UpdateViewPort(Vector3 top_left, Vector3 bottom_right)
    {
        // Set-up initialises the viewport, whose corners are read next.
        EnsureSetUp();
        (Transform? first, Transform? last) = (m_viewport.topLeft, m_viewport.bottomRight);
        if (first.IsAlive() && last.IsAlive())
        {
            (first.Position, last.Position) = (top_left, bottom_right);
            m_viewport.UpdateCam();
            // The second corner lies below the first, so the height comes out negative and is
            // flipped: (400, -600) becomes (400, 600).
            FitDragArea((last.LocalPosition - first.LocalPosition).XY() * new Vector2(1f, -1f));
        }
    }

    internal override void FitToBox(Vector2 size)
    {
        // A size of 400 by 600 gives (-200, 300), and its negation (200, -300) is the opposite
        // corner because the box is centred.
        var topLeft = new Vector3(-size.X / 2f, size.Y / 2f, 0f);
        UpdateViewPort(Transform.PointToWorld(topLeft), Transform.PointToWorld(-topLeft));
    }

    internal override void LookAt(Vector2 point)
    {
        // Drops the part across the scroll direction: in a vertical view, (120, -900) moves the
        // camera to 900 below the content root, without going sideways.
        var along = new Vector2(IsHorizontal ? 1f : 0f, Axis == ScrollAxis.Vertical ? 1f : 0f);
        ScrollTo(m_objects_panel_trans.LocalPosition + (point * along).WithZ());
    }

    protected override void OnEnable()
    {
        if (m_is_camera_depth_init)
        {
            URPBaseCamera.AddOverlayCamera(m_camera);
        }
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        // The camera object may already be gone when the view is disabled, and `m_camera` would
        // look it up there.
        if (m_is_camera_depth_init && m_camera_trans.IsAlive())
        {
            URPBaseCamera.RemoveOverlayCamera(m_camera);
        }
    }

    private protected override void Rewind(Vector3 centre, Vector3 contentShift)
    {
        m_camera_trans.LocalPosition = centre;
        m_objects_panel_trans.LocalPosition = centre + contentShift;
        m_viewport.UpdateCam();
    }

    /// <summary>
    /// The recorded position lacks the spacing offset, so adding it here does not pile up over
    /// repeated calls.
    /// </summary>
    private protected override void RestoreContent(Vector3 position) =>
        m_objects_panel_trans.LocalPosition = position + ContentOffset;

    private protected override bool IsOwnKind(DragRelay relay) => relay is CameraDragRelay;

    private protected override void ScrollTo(Vector3 position) => m_camera_trans.LocalPosition = position;

    private protected override void ScrollInWorld(Vector3 position) => m_camera_trans.Position = position;

    // Not in the world's space, where the target would be left behind by a window that is still opening.
    private protected override SpringMover BeginSpring() =>
        PositionSpring.Begin(m_camera_trans.SceneObject, m_camera_trans.LocalPosition, DragScroller.SpringStrength);
}
