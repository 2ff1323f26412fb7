/*
 * Runs the sample stories and films with installed packages, from the graph down to the video file
 * on disk. One test skips out of every node but the start nodes and compares the scene with a
 * baseline taken beforehand. The others follow a film through its callers: callbacks that must
 * fire once, and files that are damaged or missing and have to be fetched again. Those tests spoil
 * the local copy first, then count the requests made from that moment on.
 */
using Halvern.Core;
using Halvern.Engine;
using Halvern.Engine.Audio;
using Halvern.Engine.Video;
using Halvern.Res;
using Halvern.Story;
using Halvern.Widgets.Retained;
using VexaGame;

namespace Halvern.Client.Tests.Story;

public sealed class SampleStoryTests : ResourceTest
{
    public SampleStoryTests()
    {
        UseSampleContent();
        InstallPackages();
    }

    [Fact]
    public void SkippingAtAnyNodeLeavesNothingBehind()
    {
        var battle = FG_EventSystemMgr.CreateInstance(false);
        int completions = 0;
        MsgManager.SetMsgToLuaCbk((key, _) => completions += key.EndsWith("_complete", StringComparison.Ordinal) ? 1 : 0);
        // Playing a story brings the host into being, which is read from the instance below. The
        // object count is taken only after the host and the meadow have had two frames to settle.
        StoryGameMgr.Play("Story/None");
        BuiltIn.Load<SceneObject>("Story/tutorial/Meadow")!.Instantiate();
        Frames(2);
        StoryGameMgr host = StoryGameMgr.instance!;
        int objects = Scene.ObjectCount;

        foreach (string path in (string[])["Story/StoryGraphNew", "Story/Epilogue", "Story/Tutorial"])
        {
            StoryGraph graph = BuiltIn.Load<StoryGraph>(path)!;
            foreach (StoryBaseNode node in graph.Nodes.Cast<StoryBaseNode>().Where(node => node is not StartNode))
            {
                completions = 0;
                host.ChangeGraph(graph);
                // A node that the graph has not reached by itself is put in play directly, so that
                // nodes deep in a story are tested without playing up to them.
                if (!graph.runningNodeList.Contains(node))
                {
                    graph.AddPlayNode(node);
                }

                (node as BaseEventNode)?.EnterEvents.ForEach(
                    name => EventManager.GetInstance().DispatchEvent(GameEvent.Global_Event, name));
                Frames(2);
                host.Skip();
                // Sent after the skip, for battles that a node may have started. A fight node
                // still listening would finish on it and could disturb the counts.
                battle.DispatchEvent(FG_GameEvent.GameOver);
                Frames(2);

                // The video player makes an object for its sound when it first opens a film.
                int left = Scene.ObjectCount - objects - (host.Transform.Find("Video sound") is null ? 0 : 1);
                bool isHeard = Scene.FindComponents<SoundSource>().Any(source => source.IsPlaying);
                // The node's name stands on both sides so that a failure tells which node left
                // something behind. The 1 demands exactly one completion notice for each skip.
                Assert.Equal(
                    (node.Name, 0, 0, 1, false, false),
                    (node.Name, left, EventManager.GetInstance().ListenerCount, completions, isHeard, host.videoPlayer!.Enabled));
            }
        }
    }

    [Fact]
    public void AWindowsVideoReportsEachEventOnceHoweverOftenItIsInitialised()
    {
        var screen = new SceneObject("screen");
        var help = screen.AddComponent<VideoPlayerHelp>();
        help.Init("story/beacons.mp4", null, null, null);
        help.Play();
        // Without a widget and a player on the object, Init and Play together log the missing
        // components twice and do not throw.
        Assert.Equal(2, LoggedErrors.Count(line => line.Contains("缺少必要的组件", StringComparison.Ordinal)));

        var (widget, player) = (screen.AddComponent<TextureWidget>(), screen.AddComponent<VideoPlayer>());
        (int prepared, int ended, float progress) = (0, 0, 0f);
        help.Init("story/beacons.mp4", null, null, null);
        // A second Init on the same player must replace the first one's handlers. If they piled
        // up, the counts below would exceed 1 or the null callbacks of the first call would come
        // into play.
        help.Init("story/beacons.mp4", () => prepared++, () => ended++, share => progress = share);
        help.Play();
        FramesUntil(() => ended > 0);

        Assert.Equal((1, 1), (prepared, ended));
        // The last report may come a little before the end or pass it slightly, hence the range
        // round 1.
        Assert.InRange(progress, 0.9f, 1.01f);
        Assert.Same(player.Texture, widget.Texture);
    }

    [Fact]
    public void AFilmWhoseTriesAtAFreshCopyAreAllCutShortEndsUnseenAMinuteAfterTheyStopGainingGround()
    {
        // Every try is cut off halfway and made again: bytes keep coming, but never more than the first try brought.
        const string Name = "story/glade.mp4";
        string path = ResMgr.GetVideoLoadPath(Name);
        // A stub of 100 bytes cannot play, which forces the player to ask for a fresh copy.
        File.WriteAllBytes(path, File.ReadAllBytes(path)[..100]);
        Downloads.Control("drop", "/cdn_dev/", "always");
        int requested = Requested.Length;
        var player = new SceneObject("screen").AddComponent<VideoPlayer>();
        int ended = 0;
        player.Ended += _ => ended++;
        player.Address = path;
        player.Play();

        // The clock stands still during these frames, so start is the moment when waiting begins.
        FramesUntil(() => player.IsAwaitingFile || ended > 0, secondsEach: 0);
        float start = Clock.UnscaledTime;
        // The limit is a minute, so the player must still be waiting after 45 seconds. The later
        // bound of 120 leaves room for the first tries, which did gain ground.
        FramesUntil(() => ended > 0 || Clock.UnscaledTime - start >= 45, secondsEach: 0.25);
        Assert.Equal((0, true), (ended, player.IsAwaitingFile));
        Assert.True(Requested[requested..].Count(request => request.Contains("/story%glade.mp4", StringComparison.Ordinal)) > 3);

        FramesUntil(() => ended > 0 || Clock.UnscaledTime - start >= 120, secondsEach: 0.25);
        Assert.Equal((1, false), (ended, player.IsAwaitingFile));
        Assert.Contains(LoggedErrors, line => line.Contains("glade.mp4", StringComparison.Ordinal) &&
            line.Contains("no fresh copy", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData("cut", "window")]
    [InlineData("moov", "guide")]
    [InlineData("deleted", "intro")]
    public void AVideoWhoseFileIsDamagedOrMissingIsFetchedAndThenPlaysInTheSamePlay(string damage, string caller)
    {
        const string Name = "story/glade.mp4";
        string path = ResMgr.GetVideoLoadPath(Name);
        byte[] bytes = File.ReadAllBytes(path);
        int requested = Requested.Length;
        if (damage == "deleted")
        {
            File.Delete(path);
        }
        else
        {
            if (damage == "moov")
            {
                // Changes the first letter of the index box's name, m (0x6D) to 7 (0x37). The file
                // keeps its length but its index can no longer be found, so a check of size alone
                // would miss this damage.
                bytes[bytes.AsSpan().IndexOf("moov"u8)] ^= 0x5A;
            }

            File.WriteAllBytes(path, damage == "cut" ? bytes[..(bytes.Length / 2)] : bytes);
        }

        var screen = new SceneObject("VideoPlayer2");
        var (widget, player) = (screen.AddComponent<TextureWidget>(), screen.AddComponent<VideoPlayer>());
        int ended = 0;
        Func<bool> hasEnded = () => ended > 0;
        if (caller == "window")
        {
            // Each caller has its own sign of the end: the window's callback, the player's event
            // for the guide, or the start of the battle for the intro.
            screen.AddComponent<VideoPlayerHelp>().Init(Name, null, () => ended++, null);
            screen.GetComponent<VideoPlayerHelp>()!.Play();
        }
        else if (caller == "guide")
        {
            var guide = screen.AddComponent<VideoGuidePlayer>();
            guide.SetVideo(Name);
            guide.Play();
            player.Ended += _ => ended++;
        }
        else
        {
            // The intro's second video starts a battle at its end.
            new SceneObject("VideoPlayer1").AddComponent<VideoPlayer>();
            player.Address = path;
            FG_EventSystemMgr.CreateInstance(false).AddListener(FG_GameEvent.StartGame, _ => ended++);
            var videos = VideoMgr.CreateInstance(false);
            videos.Init();
            videos.PlayVideo2();
        }

        // The player shows that it waits, where the video is shown.
        FramesUntil(() => Requested.Length > requested || ended > 0);
        Frames(2);
        // Waiting for the file must not count as the end, or the caller would move on before the
        // film was seen.
        Assert.Equal(0, ended);
        if (caller != "intro")
        {
            Assert.Same(player.Texture, widget.Texture);
        }

        FramesUntil(() => player.IsPlaying || ended > 0);
        Assert.Equal(0, ended);
        // The copy on disk must match the listed checksum. The asset list writes the path's slash
        // as a percent sign, as does the request, and a single request must have been enough.
        Assert.Equal(AssetUpdateManager.GetAssetInfo("video", "story%glade.mp4")!.m_md5, VXUtil.GetFileMd5(path));
        Assert.Contains("/story%glade.mp4", Assert.Single(Requested[requested..]));
        Assert.Contains(Logged, line => line.Contains("damaged file, fetched again: video/story%glade.mp4", StringComparison.Ordinal));
        Assert.DoesNotContain(LoggedErrors, line => line.Contains("video", StringComparison.Ordinal));
        if (caller != "guide")
        {
            FramesUntil(hasEnded);
        }
    }
}
