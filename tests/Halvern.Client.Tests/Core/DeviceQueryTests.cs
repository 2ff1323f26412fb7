using System.Collections;
using System.Numerics;
using Halvern.Core;
using Halvern.Engine;
using Halvern.Engine.Rendering;
using Halvern.Services;

namespace Halvern.Client.Tests;

public sealed class DeviceQueryTests : ClientTest
{
    /// <summary>
    /// The name is cut at the comma, blanks and line breaks become underscores, and the rest is
    /// percent-encoded as UTF-8, so é gives two bytes.
    /// </summary>
    [Theory]
    [InlineData("Sample 7,x", "Sample_7")]
    [InlineData("a&b\né", "a%26b_%C3%A9")]
    [InlineData("", "none")]
    public void TheModelIsFitForAQueryAndKept(string model, string expected)
    {
        Device.Model = model;
        Assert.Equal(expected, Util.GetDevice());

        Device.Model = "Other";
        Assert.Equal((expected, "Other"), (Util.GetDevice(), VXUtil.GetDevice()));
    }

    /// <summary>
    /// The third and fourth rows each change one value of the first, and that alone drops the tier
    /// to low. On iOS the zeros play no part and the model decides; one without a number counts as
    /// low.
    /// </summary>
    [Theory]
    [InlineData(null, 2400, 3500, 2048, "high")]
    [InlineData(null, 2200, 3500, 1024, "medium")]
    [InlineData(null, 2400, 3500, 512, "low")]
    [InlineData(null, 2400, 2000, 2048, "low")]
    [InlineData("iPhone12,1", 0, 0, 0, "high")]
    [InlineData("iPhone8,4", 0, 0, 0, "low")]
    [InlineData("iPad7,1", 0, 0, 0, "mediumhigh")]
    [InlineData("iPhoneX", 0, 0, 0, "low")]
    public void TiersFollowTheHardware(string? iosModel, int mhz, int memory, int graphicsMemory, string expected)
    {
        (Device.ProcessorMhz, Device.MemoryMb, Device.Graphics.MemoryMb) = (mhz, memory, graphicsMemory);
        (Device.Platform, Device.Model) = iosModel is null ? (DevicePlatform.Android, "") : (DevicePlatform.IOS, iosModel);

        // The tiers are joined rather than picked, because a device can be in two at once, as the
        // iPad is.
        Assert.Equal(
            expected,
            (VXUtil.IsLowProfileDevice() ? "low" : "") + (VXUtil.IsMediumProfileDevice() ? "medium" : "")
            + (VXUtil.IsHighProfileDevice() ? "high" : ""));
    }

    [Theory]
    [InlineData(33, true, DeviceOrientation.LandscapeLeft, 80, 3)]
    [InlineData(33, true, DeviceOrientation.Portrait, 200, 3)]
    [InlineData(33, false, DeviceOrientation.LandscapeLeft, 0, 2)]
    [InlineData(27, true, DeviceOrientation.LandscapeLeft, 0, 0)]
    public void TheNotchIsMeasuredOnce(int level, bool hasCutout, DeviceOrientation orientation, int height, int lines)
    {
        var android = Outside.Desktop<DesktopAndroid>();
        (android.ApiLevel, android.Cutout, Device.Orientation) =
            (level, hasCutout ? new Rect(0, 300, 80, 200) : null, orientation);

        // In landscape the cutout's width of 80 counts, in portrait its height of 200. Level 27
        // gives 0 and logs nothing.
        Assert.Equal(height, VXUtil.GetAndroidAdaptHeight());
        // Asking the service again would now fail, so the same height shows that the first result
        // was kept, even when it was 0.
        android.Mode = ServiceMode.Fail;
        Assert.Equal((height, lines), (VXUtil.GetAndroidAdaptHeight(), Logged.Count));
    }

    [Fact]
    public void EventListsAreUnpackedInOrder()
    {
        var events = new List<(string Name, Hashtable Table)>();

        VXUtil.GetMsgParamsByString(
            """
            [{"event":"e","params":[["a","int",3],["a","string","x"],["b","double","1"],["c","int","no"],["d","bool","true"]]},
             {"event":"f"}]
            """,
            (name, table) => events.Add((name, table)));
        VXUtil.OpenUrlByString("""{"event":"https://halvern.invalid/object"}""");
        VXUtil.OpenUrlByString("""[{"event":"https://halvern.invalid/é 🙂?a=1&b=2"}]""");

        // The first "a" wins over its repeat, and "b" and "c" leave no entry, so two remain. An
        // event without params still gets an empty table.
        Assert.Equal([("e", 2), ("f", 0)], events.Select(entry => (entry.Name, entry.Table.Count)));
        Assert.Equal((3, true), (events[0].Table["a"], events[0].Table["d"]));
        // Only the list opened a link; the single object did nothing. The query's own signs stay
        // as they are.
        Assert.Equal("open https://halvern.invalid/%C3%A9%20%F0%9F%99%82?a=1&b=2", Outside.Calls("browser"));
        // The heart is one UTF-16 unit and stays, while the face is a surrogate pair and goes.
        Assert.Equal("a❤b", VXUtil.FilterEmoji("a❤🙂b"));
    }

    [Fact]
    public void TheWebViewSpansItsNodesAndIsWiredOnce()
    {
        var camera = Halvern.UI.UICameraManeger.GetInstance().m_first_uicamera = new SceneObject().AddComponent<Camera>();
        var (host, top, bottom) = (new SceneObject(), new SceneObject().Transform, new SceneObject().Transform);
        // Half a pixel of margin keeps rounding in the camera's conversion from tipping the whole
        // numbers expected below.
        top.Position = camera.ScreenToWorld(new Vector3(100.5f, 700.5f, 10));
        bottom.Position = camera.ScreenToWorld(new Vector3(500.5f, 100.5f, 10));
        var heard = new List<string>();
        WebView Open() => VXUtil.GetUniWebView(
            host, top, bottom, "https://halvern.invalid",
            (path, text) => heard.Add($"{path} {text}"), (ok, _) => heard.Add($"{ok}"), null);

        Open();
        Outside.Instruct("web", "fail");
        var view = Open();
        Frames(2);
        Array.ForEach(["help://jump?key=a+b%21", "help://open_url?key=a+b%21", "help://other?key=a"], view.FollowLink);

        // Screen points count from the bottom and the frame from the top, hence Screen.Height -
        // 700.
        Assert.Equal(new Rect(100, Screen.Height - 700, 400, 600), view.Frame);
        // Opened twice, yet each link is heard once. "jump" turns the plus into a blank,
        // "open_url" keeps it, and other paths come without text.
        Assert.Equal(["False", "jump a b!", "open_url a+b!", "other "], heard);
    }
}
