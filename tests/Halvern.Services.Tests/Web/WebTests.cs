/*
 * Checks how addresses leave the program and how links and web pages come in, against the
 * simulated outside world. One test swaps the desktop's opener for a shell script to see what a
 * real process receives. Results arrive in later frames, so each action is followed by frames
 * before its assertion.
 */
using Halvern.Engine;
using Halvern.TestKit;

namespace Halvern.Services.Tests;

public sealed class WebTests : EngineTest
{
    [Theory]
    [InlineData("https://halvern.invalid/a b?c=1", "open https://halvern.invalid/a%20b?c=1")]
    [InlineData("mailto:help@halvern.invalid", "open mailto:help@halvern.invalid")]
    [InlineData("file:///etc/passwd", "")]
    [InlineData("/usr/bin/true", "")]
    [InlineData("--help", "")]
    [InlineData(null, "")]
    public void OnlyWebAndMailAddressesAreOpened(string? address, string recorded)
    {
        Outside.Browser.Open(address);

        Assert.Equal(recorded, Outside.Calls("browser"));
    }

    [Fact]
    public void TheOpenerReceivesTheAddressAsOneUninterpretedArgument()
    {
        const string Address = "https://halvern.invalid/?a=$(id);b&c='d'";
        // The script below needs /bin/sh and Unix file modes.
        if (OperatingSystem.IsWindows())
        {
            return;
        }

        var opener = $"{TempFolder}/opener";
        // Writes the argument count and the first argument to a side file and then renames it, so
        // the waiting test cannot read a half-written result.
        File.WriteAllText(opener, "#!/bin/sh\nprintf '%s %s' \"$#\" \"$1\" > \"$0.part\" && mv \"$0.part\" \"$0.out\"\n");
        File.SetUnixFileMode(opener, UnixFileMode.UserRead | UnixFileMode.UserExecute);
        Outside.Desktop<DesktopBrowser>().Opener = opener;

        Outside.Browser.Open(Address);
        FramesUntil(() => File.Exists(opener + ".out"));

        Assert.Equal("1 " + Address, File.ReadAllText(opener + ".out"));
    }

    [Fact]
    public void ALinkWaitsForItsFirstListener()
    {
        var links = new List<DeepLink>();
        Outside.OpenLink("halvern://open?action=shop&note=a+b%21&flag#top");
        Frames();

        Outside.DeepLinks.Opened += links.Add;
        Frames();

        // The plus becomes a space, %21 an exclamation mark, a key without a value gets an empty
        // one, and the fragment is left out.
        Assert.Equal([new("action", "shop"), new("note", "a b!"), new("flag", "")], Assert.Single(links).Query.ToArray());
    }

    [Fact]
    public void AWebViewReportsOnlyItsLatestLoadAndItsFrameGoesWithIt()
    {
        var view = new SceneObject().AddComponent<WebView>();
        var statuses = new List<int>();
        view.LoadFinished += (status, _) => statuses.Add(status);
        view.Show();
        view.Load("https://halvern.invalid/first");
        // Only the second load is told to fail, so a report from the first would show up as an
        // additional status.
        Outside.Instruct("web", "fail");
        view.Load("https://halvern.invalid/second");
        Frames(2);
        Assert.Equal([404], statuses);

        view.MayClose = () => false;
        // MayClose refuses, so the dialog must survive the press; destroying the object then
        // removes it regardless.
        ServiceDialogs.Press("web_close");
        Assert.Equal(view.Address, Assert.Single(ServiceDialogs.Open).Text);

        view.SceneObject.DestroyNow();
        Assert.Empty(ServiceDialogs.Open);
    }
}
