/*
 * Checks how windows, scroll views and special cameras borrow cameras from Leases, and how these
 * are ordered on BaseCamera.Stack. A window's lease carries a layer and a depth, and the 14 depths
 * from its own upwards form a band from which its scroll views take theirs. Host windows get a
 * lease by being opened, script windows by SetCameraDepth, and the Lease helper makes one with no
 * view at all. Hiding, destroying or returning must give the lease back, which the tests see in
 * the lease count, the stack and the positions of moved views.
 */
using System.Numerics;
using Halvern.Engine;
using Halvern.Engine.Rendering;
using Halvern.Render;
using Halvern.Services;
using Halvern.UI;

namespace Halvern.Client.Tests.UI;

public sealed class LeaseTests : WindowsTest
{
    private IEnumerable<float> Stacked => BaseCamera.Stack.Select(camera => camera!.Depth);

    [Fact]
    public void WindowsStackAndOneAskedToTheTopRises()
    {
        // The query is lazy, so each template is built and opened before the next one. Depths
        // start at 20 and rise by 14, while layers start at 13 and rise by 1.
        Transform[] windows = [.. "ABC".Select(name => HostWindow($"{name}")).Select(template => Open(template.Name[..1]))];
        Assert.Equal([20, 34, 48], Stacked);
        Assert.Equal([13, 14, 15], windows.Select(window => window.SceneObject.Layer));
        Assert.Equal("UICamera_14", Leases.GetUICameraByWindow("B_uiwindow")!.Name);

        Open("A", new() { ["top"] = true });
        // A has moved from 20 to 62, which is 14 above C's 48. The depth of 100 set by hand on C
        // doesn't count for the next lease, which gets 62 + 14 = 76.
        windows[2].GetComponent<TavernView>()!.window_depth = 100;
        Assert.Equal([34, 62, 100], Stacked);
        Assert.Equal(76, Lease().m_camera_depth);
    }

    [Fact]
    public void TheHighestFreeLayerIsReusedFirstAndTheLastResortIsShared()
    {
        // Fresh layers count up from 13 to 31, which serves 19 leases. The twentieth finds none,
        // falls back to layer 12 and logs the error.
        CameraQueueObj[] leases = [.. Enumerable.Range(0, 20).Select(_ => Lease())];
        Assert.Equal([.. Enumerable.Range(13, 19), 12], leases.Select(lease => lease.m_layer));
        Assert.Equal(["no free layer."], LoggedErrors);

        // Indexes 0, 2 and 19 hold layers 13, 15 and 12. The next two leases get 15 and then 13,
        // so the returned fallback layer isn't handed out as a free one. A second return of the
        // same lease gives false.
        Array.ForEach([0, 2, 19], index => Assert.True(Leases.ReturnCamera(leases[index], false)));
        Assert.False(Leases.ReturnCamera(leases[0], false));
        Assert.Equal([15, 13], [Lease().m_layer, Lease().m_layer]);
    }

    [Theory]
    [InlineData(false, 10)]
    [InlineData(true, 3010)]
    public void ScrollViewsGetSlotsFarToTheRight(bool considerActive, float afterReturn)
    {
        CameraQueueObj lease = Lease();
        Transform[] views = [.. Enumerable.Range(0, 14).Select(_ => new SceneObject("view", lease.m_uiwindow).Transform)];
        views[1].LocalPosition = new Vector3(10, 0, 0);

        // The window has depth 20, so its views get 21 to 33. The fourteenth finds the band used
        // up and gets depth 0 with an error.
        Assert.Equal([.. Enumerable.Range(21, 13), 0], views.Select(view => Leases.GetCamera(view, false).m_camera_depth));
        // Each slot lies 1500 further right, added to the view's own x: 0 + 1500 for the first
        // view and 10 + 3000 for the second. Asking again for the second view returns the slot it
        // already has.
        Assert.Equal((1500, 3010), (views[0].LocalPosition.X, views[1].LocalPosition.X));
        Assert.Equal(22, Leases.GetCamera(views[1], false).m_camera_depth);
        // Returning the window's lease puts the view back at x = 10, but with considerActive set
        // the view, which is still active, stays at 3010.
        Leases.ReturnCamera(lease, considerActive);
        Assert.Equal(afterReturn, views[1].LocalPosition.X);

        Leases.GetCamera(views[0], false);
        Leases.GetCamera(new SceneObject().Transform, false);
        Assert.Equal(
            ["ERROR: Scroll view camera use over!", "ERROR: not window camera queue!", "ERROR: find window not exist!"], LoggedErrors);
    }

    [Fact]
    public void TheStackIsSortedAndCleanedOnlyByAddingAndUpdating()
    {
        Camera[] cameras = [.. new[] { 30f, 10f, 20f, 4999.9f, 5000f }.Select(CameraAt)];
        // Six additions leave four cameras: the repeated one is ignored and the one at depth 5000
        // is refused, while 4999.9 still gets in.
        Array.ForEach([.. cameras, cameras[0]], URPBaseCamera.AddOverlayCamera);
        Assert.Equal([10, 20, 30, 4999.9f], Stacked);

        cameras[1].DestroyNow();
        URPBaseCamera.RemoveOverlayCamera(cameras[2]);
        // Removal takes effect at once but leaves the camera's role as it was. The destroyed
        // camera still counts, making three, until the update drops it.
        Assert.Equal((3, CameraRole.Overlay), (BaseCamera.Stack.Count, cameras[2].Role));
        URPBaseCamera.UpdateOverlayCamera();
        Assert.Equal([30, 4999.9f], Stacked);
    }

    /// <summary>
    /// At 2340 by 1080 the height is 750 and the width 750 * 2340 / 1080 = 1625. A notch of 80
    /// pixels is 55.56 in these units and is taken off both sides, leaving 1513.89. At 1024 by 768
    /// the width stays 1334 and the height grows to 1000.5.
    /// </summary>
    [Theory]
    [InlineData(1024, 768, 1334, 1000.5f)]
    [InlineData(1920, 1080, 1334, 750)]
    [InlineData(2340, 1080, 1625, 750)]
    [InlineData(2340, 1080, 1513.89f, 750, 80)]
    public void AScriptWindowFitsTheScreenAndItsBodyTakesTheRest(
        int screenWidth, int screenHeight, float width, float height, int notch = 0)
    {
        Outside.Desktop<DesktopAndroid>().Cutout = new Rect(0, 300, notch, 200);
        Screen.Report(screenWidth, screenHeight);
        ScriptWindow("Map");
        ViewBase view = Open("Map").GetComponent<ViewBase>()!;
        view.UpdateView();

        Vector2 body = VXUI.GetRenderContainerSize(view.Transform, "main_page/body");
        Assert.True(view.IsFullView());
        // The parts above and below the body take 250 of the height. Its centre lies 25 up, so 50
        // more of that is below than above.
        Assert.Equal(0, Vector2.Distance(new Vector2(width, height - 250), body), 0.01);
        Assert.Equal(25, view.Transform.Find("main_page/body")!.LocalPosition.Y, 0.01);
    }

    [Fact]
    public void AScriptWindowHoldsItsLeaseFromItsDepthUntilItIsHidden()
    {
        ScriptWindow("Note", page: "main_pop_page");
        ViewBase view = Open("Note").GetComponent<ViewBase>()!;
        List<bool> told = [];
        ViewBase.SetCameraCallback((_, _, shown) => told.Add(shown));

        view.ProcessCamera(true);
        // Processing the camera before a depth has been set takes no lease, and the depth stays
        // -1.
        Assert.Equal(-1, view.GetCameraDepth());
        view.SetCameraDepth(0);
        Assert.Equal([view.GetViewCamera()], BaseCamera.Stack);
        Assert.Equal((20, 1 << 13, false), (view.GetCameraDepth(), view.GetViewCamera()!.LayerMask, view.IsFullView()));
        view.SceneObject.SetActive(false);

        Assert.Equal([true, true, false], told);
        Assert.Equal((0, 0), (Leases.LeaseCount, BaseCamera.Stack.Count));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void AWindowDestroyedWhileShownReturnsItsLease(bool atOnce)
    {
        HostWindow("Inn");
        ScriptWindow("Map");
        Transform[] windows = [Open("Inn"), Open("Map")];
        // Without this the script window would hold no lease, and the zero counts would prove
        // nothing about it.
        windows[1].GetComponent<ViewBase>()!.SetCameraDepth(0);
        Array.ForEach(windows, atOnce ? VXUI.DestroySelf : window => window.SceneObject.Destroy());
        Frames();
        Assert.Equal((0, 0), (Leases.LeaseCount, BaseCamera.Stack.Count));
    }

    [Fact]
    public void ASpecialCameraTakesScrollViewsAlongUntilItIsReturned()
    {
        CameraQueueObj window = Lease();
        Camera camera = new SceneObject("camera", window.m_uiwindow).AddComponent<Camera>();
        var view = new ScrollInfo { m_trans = new SceneObject("view", window.m_uiwindow).Transform, m_parent_x_offset = 7 };

        // The view goes to 7 + 1500, so the offset in ScrollInfo is the base, not the view's
        // current x of 0. On return it is placed at that offset again.
        CameraQueueObj slot = Leases.HandleSpeicialCamera(camera.Transform, view);
        Assert.Equal((21, 1 << 13), (camera.Depth, camera.LayerMask));
        Assert.Equal((1507, 13), (view.m_trans.LocalPosition.X, view.m_trans.SceneObject.Layer));
        Leases.ReturnSpecialCamera(slot, view);
        Assert.Equal(7, view.m_trans.LocalPosition.X);
    }

    [Theory]
    [InlineData("main_page", 80)]
    [InlineData("main_pop_page", 0)]
    public void OnlyAFullViewMakesRoomInItsFoot(string page, float extra)
    {
        WindowTemplates.Box(ScriptWindow("Map", page).Transform.Find(page + "/foot"), "foot_extra_height_root", 10, 5);
        ViewBase view = Open("Map").GetComponent<ViewBase>()!;
        view.SetFootExtra(80);
        Assert.Equal(extra, view.GetFootExtra());
    }

    [Fact]
    public void ScrollCamerasStayInTheWindowsBandAtEveryLease()
    {
        Transform template = ScriptWindow("Map").Transform;
        for (int i = 0; i < 8; i++)
        {
            VXScrollView scroll = new SceneObject("view", template).AddComponent<VXScrollView>();
            scroll.Enabled = false;
            scroll.m_camera_trans = new SceneObject("view_camera", scroll.Transform).AddComponent<Camera>().Transform;
        }

        ViewBase view = Open("Map").GetComponent<ViewBase>()!;
        view.SetCameraDepth(0);
        view.ProcessCamera(true);

        // The views step by 2 from the window's 20 and are held at 32, so the last three of the
        // eight share that depth. The window was processed twice, and the depths must not climb
        // the second time.
        Assert.Equal([20, 22, 24, 26, 28, 30, 32, 32, 32], Stacked);
    }

    private static CameraQueueObj Lease() => Leases.GetCamera(new SceneObject("Any_uiwindow").Transform, is_window_camera: true);

    private static Camera CameraAt(float depth)
    {
        Camera camera = new SceneObject().AddComponent<Camera>();
        camera.Depth = depth;
        return camera;
    }
}
