/*
 * Times the making, reopening, layout and hit testing of windows that are already known to the
 * window manager. OpenTheWindows registers templates, starts the managers and leaves eight small
 * windows and a large one open. Serve and ServeWindow only prepare templates, while Open gets a
 * window from the manager and shows it. The benchmarks share this state, so those that change it
 * also put it back: one removes the window it made, the other shows again what it hid.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Halvern.Core;
using Halvern.Engine;
using Halvern.Engine.Physics;
using Halvern.Engine.Rendering;
using Halvern.Res;
using Halvern.UI;
using Halvern.Widgets.Retained;

namespace Halvern.Benchmarks;

/// <summary>Making, opening and laying out a script window of 500 objects; finding the pointer among 500 colliders in 8 windows.</summary>
public class WindowBenchmarks
{
    private const int Objects = 500;
    private const int OpenWindows = 8;

    private ViewBase _large = null!;
    private RenderTree _cleanTree = null!;

    [GlobalSetup]
    public void OpenTheWindows()
    {
        MainThread.Claim();
        FrameLoop.Reset();
        Log.Output = TextWriter.Null;
        Serve("prefab/ui/UI_root").AddComponent<WidgetRoot>();
        MakeCamera(Serve("prefab/ui/UICamera"));
        Manager.managerHelper = new SceneObject("ManagerHelper");
        ResourceManager.Init();
        ResMgr.Init();
        WindowManager.Init();
        for (int i = 0; i < OpenWindows; i++)
        {
            // 500 / 8 is 62 in integer division; one more makes 63 cells a window and 504
            // colliders in all, so rounding does not take the number below 500.
            ServeWindow($"Small{i}", Objects / OpenWindows + 1, touchable: true);
            Open($"Small{i}");
        }

        // Fresh is only registered here; its first opening is left to CreateOpenAndRemove.
        ServeWindow("Fresh", Objects, touchable: false);
        ServeWindow("Large", Objects, touchable: false);
        _large = Open("Large");
        _large.SetCameraEnable(false);
        // All cells are under body. The tree is generated once here, and UpdateCleanTree changes
        // nothing in it before it asks for an update.
        _cleanTree = RenderUtil.GenerateRenderTree(_large.Transform.Find("main_page/body")!)!;
    }

    [Benchmark]
    public void CreateOpenAndRemove()
    {
        Open("Fresh");
        // The manager is given the template's name, which is the plugin's name with _uiwindow
        // added. The removal makes the next call create the window again.
        WindowManager.RemoveWindow("Fresh_uiwindow");
    }

    [Benchmark]
    public void ReopenCached()
    {
        // Hidden first, or the activation in Open would find the window already active.
        _large.SceneObject.SetActive(false);
        Open("Large");
    }

    [Benchmark]
    public void LayOutPage() => VXUI.UpdateView(_large.Transform);

    [Benchmark]
    public void UpdateCleanTree() => RenderUtil.UpdateUI(_cleanTree, dyn_dis: false);

    /// <summary>A miss, so that every window is asked.</summary>
    [Benchmark]
    public bool HitTest() => EventCamera.ObjectAt(Vector2.One).IsAlive();

    /// <summary>
    /// Takes the bare plugin name, such as Large. ServeWindow must have registered it before, as a
    /// missing window or view ends in a null reference here.
    /// </summary>
    private static ViewBase Open(string plugin)
    {
        ViewBase view = WindowManager.GetPluginTrans(plugin, force: true)!.GetComponent<ViewBase>()!;
        VXUI.SetActive(true, view.Transform, null);
        view.SetCameraDepth(0);
        view.UpdateView();
        return view;
    }

    /// <summary>
    /// Names the template after the last part of its path: prefab/ui/UICamera gives UICamera.
    /// Callers add the components after the registration.
    /// </summary>
    private static SceneObject Serve(string path)
    {
        var template = SceneObject.CreateTemplate(Path.GetFileName(path));
        BuiltIn.Add(path, template);
        return template;
    }

    /// <summary>
    /// With an orthographic camera, a near plane of -10 takes in what lies up to 10 units behind
    /// it, and so also what is in the camera's own plane.
    /// </summary>
    private static void MakeCamera(SceneObject holder)
    {
        Camera camera = holder.AddComponent<Camera>();
        (camera.Orthographic, camera.HalfHeight, camera.Near) = (true, 1f, -10f);
        holder.AddComponent<EventCamera>();
    }

    private static Transform Box(Transform parent, string id, Vector2 size)
    {
        RenderContainer box = new SceneObject(id, parent).AddComponent<RenderContainer>();
        (box.m_id, box.m_size) = (id, size);
        return box.Transform;
    }

    private static void ServeWindow(string plugin, int cells, bool touchable)
    {
        SceneObject window = Serve($"prefab/ui/ui_window/{plugin}_uiwindow");
        window.AddComponent<WidgetPanel>();
        window.AddComponent<ViewBaseLua>();
        MakeCamera(new SceneObject("UICamera", window.Transform));
        Transform page = Box(window.Transform, "main_page", new Vector2(1334, 750));
        Array.ForEach(["head", "body", "foot"], part => Box(page, part, new Vector2(1334, 80)));
        for (int i = 0; i < cells; i++)
        {
            // Child 1 is body, the second of the three boxes made above; their order must stay as
            // it is for the cells to land there.
            SceneObject cell = Box(page.GetChild(1), "", new Vector2(36)).SceneObject;
            cell.AddComponent<SpriteWidget>();
            if (touchable)
            {
                cell.AddComponent<BoxCollider>().Size = new Vector3(36, 36, 0);
            }
        }
    }
}
