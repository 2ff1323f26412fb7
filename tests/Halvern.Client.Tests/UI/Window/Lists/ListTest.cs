/*
 * Builds the scene that the list and item pool tests share: a UI root with a camera, and on
 * request a scroll view of either kind with its content panel and scroll bar. BuildView wires one
 * of two designs. A VXScrollView moves its own camera over content that stays put, while a
 * VXScrollView2 moves the content under a clipping panel. CentreOf and Pan hide that difference,
 * so a test can work in content coordinates for both. Derived tests put their templates under
 * m_objects_panel_trans.
 */
using System.Numerics;
using Halvern.Engine;
using Halvern.Engine.Physics;
using Halvern.Engine.Rendering;
using Halvern.UI;
using Halvern.Widgets.Retained;

namespace Halvern.Client.Tests.UI;

/// <summary>Builds boxes, and scroll views of 400 by 300 in either kind, under a UI root.</summary>
public abstract class ListTest : ClientTest
{
    protected static readonly Vector2 ViewSize = new(400f, 300f);

    /// <summary>
    /// Kept because BuildView hands it to the viewport of a camera-driven view as the source
    /// camera.
    /// </summary>
    private readonly Camera _camera;

    protected ListTest()
    {
        StartManagers();
        Root = new SceneObject("root").AddComponent<WidgetRoot>().Transform;
        Root.SceneObject.AddComponent<WidgetPanel>();
        _camera = AddCamera("UICamera", Root);
    }

    protected Transform Root { get; }

    protected static T Add<T>(string name, Transform parent)
        where T : Component, new() => new SceneObject(name, parent).AddComponent<T>();

    protected static Transform Node(string name, Transform parent) => new SceneObject(name, parent).Transform;

    protected static RenderContainer Container(Transform node, float width, float height)
    {
        RenderContainer box = node.SceneObject.AddComponent<RenderContainer>();
        box.m_size = new Vector2(width, height);
        return box;
    }

    /// <summary>A widget with a layout container of its size.</summary>
    protected static RenderContainer Box(string name, Transform parent, int width, int height)
    {
        BasicWidget widget = Add<BasicWidget>(name, parent);
        widget.SetSize(width, height);
        return Container(widget.Transform, width, height);
    }

    /// <summary>
    /// The numbers are boxed because list data is passed as objects: Numbers(2, 5) gives 5 and 6.
    /// </summary>
    protected static object?[] Numbers(int count, int from = 0) => [.. Enumerable.Range(from, count).Cast<object?>()];

    protected static DragScroller ScrollerOf(ScrollViewBase view) => view.GetComponentInChildren<DragScroller>()!;

    /// <summary>The middle of the view in the content root's space.</summary>
    protected static Vector2 CentreOf(ScrollViewBase view) => view is VXScrollView byCamera
        ? (byCamera.m_camera_trans.LocalPosition - view.m_objects_panel_trans.LocalPosition).XY()
        : ((VXScrollView2)view).GetScrollPos().XY();

    /// <summary>Moves the view over the content, without regard to its bounds.</summary>
    protected static void Pan(ScrollViewBase view, float x, float y)
    {
        (view as VXScrollView).OrNull()?.m_camera_trans.LocalPosition += new Vector3(x, y, 0f);
        (view as VXScrollView2).OrNull()?.MoveRelative(new Vector3(-x, -y, 0f));
    }

    /// <summary>
    /// The kind must derive from ScrollViewBase, or the cast below throws. One that is neither
    /// VXScrollView nor VXScrollView2 would get just the shared parts.
    /// </summary>
    protected ScrollViewBase BuildView(Type kind, bool horizontal = false)
    {
        Transform node = Node("view", Root);
        Container(node, ViewSize.X, ViewSize.Y).m_is_child_ignore = true;
        var view = (ScrollViewBase)node.SceneObject.AddComponent(kind);
        WidgetPanel panel = Add<WidgetPanel>("objects_panel", node);
        view.m_objects_panel_trans = panel.Transform;
        // A virtual list has objects for a few of its rows, so its content height can't be
        // measured from the children. Other views let the container follow them.
        Container(panel.Transform, ViewSize.X, ViewSize.Y).m_auto_height = view is not IVirtualList;
        view.m_scroll_bar = Add<WidgetScrollBar>("bar", node);
        view.m_scroll_bar.Background = Add<BasicWidget>("background", view.m_scroll_bar.Transform);
        if (view is VXScrollView byCamera)
        {
            (byCamera.m_camera_trans, view.m_offset_index) = (AddCamera("view_camera", node).Transform, 1);
            byCamera.m_dirction = horizontal ? VXScrollView.ScrollDirction.Horizontal : VXScrollView.ScrollDirction.Vertical;
            VXViewport port = byCamera.m_viewport;
            (port.sourceCamera, port.topLeft, port.bottomRight) = (_camera, Node("top_left", node), Node("bottom_right", node));
            // The corners mirror each other around the view's middle: (-200, 150) and (200, -150).
            port.topLeft.LocalPosition = new Vector3(-ViewSize.X, ViewSize.Y, 0f) / 2f;
            port.bottomRight.LocalPosition = -port.topLeft.LocalPosition;
            // The collider isn't created here, so the view must have it by the time its component
            // has been added.
            view.m_box_collider.Size = ViewSize.WithZ();
        }
        else if (view is VXScrollView2 byPanel)
        {
            byPanel.m_direction = horizontal ? VXScrollView2.ScrollDirction.Horizontal : VXScrollView2.ScrollDirction.Vertical;
            // A panel-driven view is dragged through this separate zone, whose pointer events
            // tests can raise directly.
            byPanel.m_drag_scrollview_trans = Add<BoxCollider>("click_zone", node).Transform;
            (panel.Clipping, panel.BaseClipRegion) = (PanelClipping.Soft, new Vector4(0f, 0f, ViewSize.X, ViewSize.Y));
        }

        return view;
    }

    /// <summary>
    /// The cameras are left in the plane of the content, so the near plane is negative to keep
    /// things at the same z within range.
    /// </summary>
    private static Camera AddCamera(string name, Transform parent)
    {
        Camera camera = Add<Camera>(name, parent);
        (camera.Orthographic, camera.HalfHeight, camera.Near) = (true, 1f, -10f);
        return camera;
    }
}
