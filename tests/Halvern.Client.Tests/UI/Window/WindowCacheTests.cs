/*
 * Checks how WindowManager picks a template, keeps hidden windows for reuse and makes room when
 * its cache is full. Tests register templates, open windows through the inherited Open and hide
 * them by switching their object off, since only hidden windows may be removed. Host-side and
 * script windows leave by different rules, so they are tested apart and then mixed in one long
 * run. The last tests cover reuse, removal by name and the tear-down of the managers.
 */
using Halvern.Core;
using Halvern.Engine;
using Halvern.Engine.Rendering;
using Halvern.UI;

namespace Halvern.Client.Tests.UI;

public sealed class WindowCacheTests : WindowsTest
{
    /// <summary>
    /// On a screen 100 wide the height is the ratio in hundredths, so the cases sit on both sides
    /// of the borders between 1.44 and 1.45 and between 1.78 and 1.79.
    /// </summary>
    [Theory]
    [InlineData(144, "ui_window_ipad")]
    [InlineData(145, "ui_window")]
    [InlineData(178, "ui_window")]
    [InlineData(179, "ui_window_other")]
    public void TheScreensShapeChoosesTheTemplate(int height, string folder)
    {
        foreach (string each in (string[])["ui_window", "ui_window_ipad", "ui_window_other"])
        {
            // The tag is carried from the template to the opened window and tells which folder it
            // came from.
            HostWindow("Inn", each).Tag = each;
        }

        Screen.Report(100, height);
        Assert.Equal(folder, Open("Inn").SceneObject.Tag);
    }

    [Fact]
    public void AFullCacheDestroysEveryHiddenWindowButTheChatLargestFirst()
    {
        List<string> destroyed = [];
        foreach ((string plugin, int nodes) in
            new[] { ("Small", 1), ("Large", 9), ("Medium", 4), ("Chat", 2), ("A", 0), ("B", 0), ("C", 0) })
        {
            SceneObject template = HostWindow(plugin);
            Enumerable.Range(0, nodes).ToList().ForEach(_ => Util.AddChild(template));
            Transform window = Open(plugin);
            window.GetComponent<TavernView>()!.Destroyed = () => destroyed.Add(plugin);
            // Only the windows without extra nodes stay visible. The four others are hidden, and
            // their sizes differ from their opening order, so the expected list can only come from
            // sorting by size.
            window.SceneObject.SetActive(nodes == 0);
        }

        HostWindow("Eighth");
        Open("Eighth");

        Assert.Equal(["Large", "Medium", "Small"], destroyed);
        // Matches the four windows that are still showing: A, B, C and Eighth.
        Assert.Equal(4, Leases.LeaseCount);
    }

    [Fact]
    public void HiddenScriptWindowsLeaveOneAtATimeOldestFirst()
    {
        string[] plugins = [.. "ABCDEFGH".Select(letter => $"{letter}")];
        foreach (string plugin in plugins)
        {
            ScriptWindow(plugin);
            // A is the oldest but stays visible, so the eighth window, H, pushes out B. The lookup
            // below does not force, so that checking for a window cannot create it.
            Open(plugin).SceneObject.SetActive(plugin == "A");
        }

        Assert.Equal(["B"], plugins.Where(plugin => !WindowManager.GetPluginTrans(plugin, force: false).IsAlive()));
        Assert.Contains("PREFAB_ERROR_NO_WindowBaseView:B_uiwindow", LoggedErrors);
    }

    [Fact]
    public void ALongRunOfWindowsFillsTheCacheToItsBoundAndNeverPassesIt()
    {
        string[] plugins = [.. Enumerable.Range(0, 12).Select(number => $"W{number}")];
        foreach (string plugin in plugins)
        {
            // W0, W5 and W10 become host-side windows and the other nine script windows.
            _ = plugin.EndsWith('0') || plugin.EndsWith('5') ? HostWindow(plugin) : ScriptWindow(plugin);
        }

        Transform root = Scene.Find("UI_root")!.Transform;
        // The fixed seed repeats the same sequence of openings in every run.
        var order = new Random(11);
        List<int> sizes = [];
        for (int step = 0; step < 150; step++)
        {
            Open(plugins[order.Next(plugins.Length)]).SceneObject.SetActive(false);
            sizes.Add(WindowManager.CountWindows().Windows);
        }

        Transform[] windows = [.. root.GetChildren().Where(child => child.Name.EndsWith(WindowManager.WINDOW_END, StringComparison.Ordinal))];
        // The manager's own census must agree with the scene. Its middle number is zero because
        // each window was hidden straight after opening.
        Assert.Equal(new WindowManager.WindowCensus(windows.Length, 0, windows.Sum(Util.GetChildCount)), WindowManager.CountWindows());

        // Once full, an eighth window takes away the hidden host-side windows, two here, or the oldest hidden script window.
        const int bound = WindowManager.MAX_WINDOW_NUM;
        int filled = sizes.IndexOf(bound);
        Assert.Equal(bound, sizes.Max());
        Assert.InRange(filled, 0, 20);
        Assert.InRange(sizes.Skip(filled).Min(), bound - 2, bound);
    }

    [Fact]
    public void ACachedWindowOpensWithoutNewObjectsAndARemovedOneIsMadeAgain()
    {
        HostWindow("Inn");
        Transform first = Open("Inn");
        first.SceneObject.SetActive(false);
        int objects = Scene.ObjectCount;

        Assert.Same(first, Open("Inn"));
        Assert.Equal(objects, Scene.ObjectCount);
        // A node inside the window is enough to find the window's name, which comes back without
        // its suffix. RemoveWindow below takes the name with the suffix.
        Assert.Equal("Inn", WindowManager.GetWindowName(Util.AddChild(first.SceneObject).Transform));

        WindowManager.RemoveWindow("Inn_uiwindow");
        Assert.False(first.IsAlive());
        Assert.True(Open("Inn").IsAlive());
        Assert.Null(WindowManager.GetPluginTrans("Nowhere", force: true));
        Assert.Contains("[GetPluginTrans]: window not exist! : Nowhere", LoggedErrors);
    }

    [Fact]
    public void TheTearDownTellsEachWindowAndLeavesNoLease()
    {
        HostWindow("Inn");
        ScriptWindow("Map");
        Open("Inn");
        // Both kinds of window are open here, so the tear-down has leases and stacked cameras to
        // give back.
        Open("Map").GetComponent<ViewBase>()!.SetCameraDepth(0);

        Manager.UnInit();

        Assert.Contains("Inn_uiwindow action_uninit.", Logged);
        Assert.Equal(0, Leases.LeaseCount);
        Assert.Empty(BaseCamera.Stack);
    }
}
