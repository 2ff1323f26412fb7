/*
 * Sets up the process-wide engine state and a UI root, then builds two kinds of virtual list under
 * it for the benchmarks to scroll. The constructor has to finish first, because both list builders
 * parent their objects to Root; after that, Frame advances the shared frame loop by a sixtieth of
 * a second. Each builder puts a template named "row" under the list's objects panel, and callers
 * pass that name when they add items. The frame loop, clock and folders are static, so a second
 * scene would reset them under the first.
 */
using System.Numerics;
using Halvern.Core;
using Halvern.Engine;
using Halvern.Engine.Rendering;
using Halvern.Res;
using Halvern.UI;
using Halvern.Widgets.Retained;

namespace Halvern.Benchmarks;

/// <summary>The resource manager and a UI root, and the parts that the list benchmarks are built from.</summary>
internal sealed class ListScene : IDisposable
{
    public const int Width = 400;
    public const int RowHeight = 60;

    private readonly DirectoryInfo _data = Directory.CreateTempSubdirectory("halvern-bench-");

    public ListScene()
    {
        MainThread.Claim();
        FrameLoop.Reset();
        Clock.UseManual();
        Log.Output = TextWriter.Null;
        // Both folders are the fresh temporary one, set before ConfigUtil and ResMgr start, so
        // that no earlier run's data is found there.
        AppFolders.Configure(_data.FullName, _data.FullName);
        ConfigUtil.Init();
        Manager.managerHelper = new SceneObject("ManagerHelper");
        ResMgr.Init();
        // AddComponent returns the component, so the chain goes back through SceneObject to put
        // the panel on the same object as the widget root.
        Root = new SceneObject("root").AddComponent<WidgetRoot>().SceneObject.AddComponent<WidgetPanel>().Transform;
    }

    public Transform Root { get; }

    public static void Frame() => FrameLoop.Step(1.0 / 60);

    public static object?[] Texts(int count) => [.. Enumerable.Range(0, count).Select(i => $"Entry {i}")];

    /// <summary>
    /// Used as the list's fill callback: the data must be a string and the item must have a UILabel
    /// in it, as the "row" template does. The index is not needed.
    /// </summary>
    public static void ShowText(Transform item, object? text, int index) =>
        item.GetComponentInChildren<UILabel>()!.Text = (string)text!;

    public static Transform Node(string name, Transform parent) => new SceneObject(name, parent).Transform;

    /// <summary>An object with a layout container; a height of 0 follows the content.</summary>
    public static SceneObject Box(string name, Transform parent, int height)
    {
        RenderContainer box = new SceneObject(name, parent).AddComponent<RenderContainer>();
        (box.m_size, box.m_auto_height) = (new Vector2(Width, height), height == 0);
        return box.SceneObject;
    }

    /// <summary>The template "row": a rectangle with a label.</summary>
    public static void AddRowTemplate(Transform parent)
    {
        SceneObject row = Box("row", parent, RowHeight);
        row.AddComponent<BasicWidget>().SetSize(Width, RowHeight);
        new SceneObject("label", row.Transform).AddComponent<UILabel>().SetSize(Width, RowHeight);
    }

    /// <summary>
    /// This variant scrolls by moving a camera node over the rows, so it needs an orthographic
    /// camera and a collider of the view's size. The 600-unit view has room for ten rows of 60.
    /// </summary>
    public VXListView AddListView()
    {
        VXListView list = Box("list", Root, 600).AddComponent<VXListView>();
        list.m_objects_panel_trans = new SceneObject("objects_panel", list.Transform).AddComponent<WidgetPanel>().Transform;
        list.m_scroll_bar = new SceneObject("bar", list.Transform).AddComponent<WidgetScrollBar>();
        list.m_camera_trans = Node("view_camera", list.Transform);
        list.m_box_collider.Size = new Vector3(Width, 600f, 0f);
        Camera camera = list.m_camera;
        (camera.Orthographic, camera.HalfHeight, camera.Near) = (true, 0.8f, -10f);
        AddRowTemplate(list.m_objects_panel_trans);
        return list;
    }

    /// <summary>
    /// This variant has no camera of its own: its panel clips to a 400 by 600 region, and scrolling
    /// moves the list's content.
    /// </summary>
    public VXListView2 AddPanelListView()
    {
        VXListView2 list = Box("list", Root, 600).AddComponent<VXListView2>();
        WidgetPanel panel = Box("objects_panel", list.Transform, 600).AddComponent<WidgetPanel>();
        (panel.Clipping, panel.BaseClipRegion) = (PanelClipping.Soft, new Vector4(0f, 0f, Width, 600f));
        list.m_objects_panel_trans = panel.Transform;
        list.m_scroll_bar = new SceneObject("bar", list.Transform).AddComponent<WidgetScrollBar>();
        list.m_drag_scrollview_trans = Node("click_zone", list.Transform);
        AddRowTemplate(list.m_objects_panel_trans);
        return list;
    }

    public void Dispose()
    {
        // The folder is deleted last, once the resource manager that was started on it has shut
        // down.
        ResMgr.UnInit();
        FrameLoop.Reset();
        _data.Delete(recursive: true);
    }
}
