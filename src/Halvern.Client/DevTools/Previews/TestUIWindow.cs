/*
 * Previews a UI window with the sample items and tabs set in the designer. OnCreate finds the
 * window and fills its grids, marquees and simple lists; the first update builds the render tree
 * and marks it dirty. Each update then lays the tree out if any node is dirty, refreshes the
 * scroll views and virtual lists if needed, and fills the simple lists again. The dirty flags on
 * the containers are what carries a change to the layout.
 */
using Halvern.Core;
using Halvern.Engine;
using Halvern.Engine.Rendering;
using Halvern.Render;
using Halvern.UI;

namespace Halvern.DevTools;

/// <summary>
/// Lays out the window that is its first child and fills it from its designer settings, live and without the game.
/// </summary>
public sealed class TestUIWindow : Component
{
    private const float MarqueeInterval = 1f;
    private const int LoopForever = -1;

    private RenderTree? m_tree;
    private Transform m_window_trans = null!;
    private Camera? m_camera;

    /// <summary>Shows another tab of each tab group from one item to the next.</summary>
    public static void ListItemSetValue(Transform item, object? data, int index)
    {
        // Groups without tabs are left out, as the remainder below would divide by zero.
        foreach (VXTabGroup group in FreeTabGroups(item).Where(group => group.m_trans_list.Count > 0))
        {
            // With three tabs, items 0, 1 and 2 show one each and item 3 starts again at the
            // first.
            group.Active(group.m_trans_list[index % group.m_trans_list.Count].Name);
        }
    }

    /// <summary>Has everything laid out again, but for the items of lists and tables, which their owners place.</summary>
    public void SetDirty()
    {
        foreach (RenderContainer container in m_window_trans.GetComponentsInChildren<RenderContainer>(includeInactive: true))
        {
            // The flag is assigned both ways, so a container inside a list or grid has its flag
            // cleared, even if it was set.
            container.m_is_dirty =
                !IsInside<VXListView>(container) && !IsInside<VXListView2>(container) && !IsInside<VXGrid>(container);
        }
    }

    protected override void OnCreate()
    {
        ConfigUtil.Init();
        m_window_trans = Transform.GetChild(0);
        ShowDesignerTabs(Transform);
        Array.ForEach(Below<VXGrid>(), grid => grid.UseEditorItems());
        foreach (VXMarquee marquee in GetComponentsInChildren<VXMarquee>())
        {
            marquee.UseEditorItems();
            marquee.UpdateView(MarqueeInterval, LoopForever);
        }

        FillSimpleLists();
        // A window may have no such camera; the field is then null and OnUpdate skips the camera
        // step.
        m_camera = VXUI.GetTrans(m_window_trans, "UICamera").OrNull()?.GetComponent<Camera>();
    }

    protected override void OnUpdate()
    {
        if (m_camera.IsAlive())
        {
            URPBaseCamera.SetCameraRenderType(m_camera, CameraRole.Base);
        }

        if (m_tree is null)
        {
            m_tree = RenderUtil.GenerateRenderTree(m_window_trans);
            SetDirty();
        }

        // Kept from before the layout, because the refreshes below must follow a layout that took
        // place in this update.
        bool isTreeDirty = m_tree is not null && IsDirty(m_tree);
        if (isTreeDirty)
        {
            RenderUtil.UpdateUI(m_tree, true);
        }

        Refresh<VXScrollView, VXListView>(isTreeDirty);
        Refresh<VXScrollView2, VXListView2>(isTreeDirty);
        FillSimpleLists();
    }

    private static bool IsDirty(RenderTree tree) => tree.m_node.m_is_dirty || tree.m_child_list.Exists(IsDirty);

    /// <summary>
    /// The search starts at the parent, so a container on the list's own object does not count as
    /// inside it.
    /// </summary>
    private static bool IsInside<T>(Component part)
        where T : Component => part.Transform.Parent?.GetComponentInParent<T>(includeInactive: true).IsAlive() == true;

    private static IEnumerable<VXTabGroup> FreeTabGroups(Transform root) =>
        root.GetComponentsInChildren<VXTabGroup>().Where(group => !group.m_under_controller);

    private static void ShowDesignerTabs(Transform root)
    {
        foreach (VXTabGroup group in FreeTabGroups(root))
        {
            group.UseEditorActiveName();
        }
    }

    private static bool HoldsDirtyContainer(Component view) =>
        Array.Exists(view.GetComponentsInChildren<RenderContainer>(), container => container.m_is_dirty);

    private T[] Below<T>()
        where T : Component => m_window_trans.GetComponentsInChildren<T>();

    private void Refresh<TView, TList>(bool always)
        where TView : ScrollViewBase
        where TList : TView, IVirtualList
    {
        TView[] views = Below<TView>();
        // Without a layout in this update, only a dirty container in a view of exactly TView
        // starts a refresh. Lists derive from TView and so are among the views, but do not start
        // one themselves.
        if (!always && !Array.Exists(views, view => view.GetType() == typeof(TView) && HoldsDirtyContainer(view)))
        {
            return;
        }

        // The lists get their items first, since the loop below updates them along with the plain
        // views.
        Array.ForEach(Below<TList>(), list => list.UseEditorItems(ListItemSetValue));
        foreach (TView view in views)
        {
            view.UpdateView(re_position: true);
            ShowDesignerTabs(view.Transform);
        }
    }

    /// <summary>
    /// Runs on creation and on every update without a dirty check, so changed designer settings
    /// show at once.
    /// </summary>
    private void FillSimpleLists()
    {
        foreach (SimpleListBase list in Below<SimpleListBase>())
        {
            list.UseEditorItems(ListItemSetValue);
            list.UpdateView();
        }
    }
}
