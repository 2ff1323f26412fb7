/*
 * Plays small films made with ffmpeg through a VideoPlayer, and checks frames, sound, looping,
 * errors and the wait for a fresh copy of a file that cannot be played. The constructor counts the
 * Ended event in _ends, and the tests run frames until the player reaches a state. Where a copy is
 * awaited, the test sets VideoPlayer.FetchFileAgain before it plays; the function this returns
 * tells the player how the copy is coming along.
 */
using System.ComponentModel;
using Halvern.Engine.Audio;
using Halvern.Engine.Video;
using Halvern.TestKit;
using Instances.Exceptions;

namespace Halvern.Engine.Tests;

public sealed class VideoPlayerTests : EngineTest
{
    private readonly VideoPlayer _player;
    private int _ends;

    public VideoPlayerTests()
    {
        _player = new SceneObject().AddComponent<VideoPlayer>();
        _player.Ended += _ => _ends++;
    }

    [Fact]
    public void AVideoPreparesPlaysWithItsSoundLoopsAndEnds()
    {
        // A second of white that fades in from black, with the top half always red.
        _player.Address = Ffmpeg.Make(TempFolder, "story%dawn 1.mp4", "-f lavfi -i color=white:size=32x32:rate=10:duration=1 "
            + "-f lavfi -i sine=duration=1 -vf fade=in:0:9,drawbox=h=16:color=red:t=fill -pix_fmt yuv420p");
        // The file name has a space and a "%da", so a path that is split or unescaped on its way
        // to the decoder would not be found.
        _player.Prepare();
        // Waiting for an end as well lets a failed video stop the loop, so that the next line can
        // show the logged error.
        FramesUntil(() => _player.IsPrepared || _ends > 0);
        Assert.Empty(LoggedErrors);
        Assert.Equal((10, 10f, false), (_player.FrameCount, _player.FrameRate, _player.IsPlaying));
        // Pixel rows count from the bottom: y = 28 lies in the red top half and y = 4 in the lower
        // half, still black in the first frame.
        Assert.True(_player.Texture!.GetPixel(4, 28).R > 0.9f && _player.Texture.GetPixel(4, 4).R < 0.1f);

        _player.Loop = true;
        _player.Play();
        FramesUntil(() => _player.Frame == 5);
        // The fade reaches full white at frame 9, so frame 5 is about 5/9 = 0.56 bright.
        Assert.InRange(_player.Texture.GetPixel(4, 4).G, 0.4f, 0.7f);
        Assert.Equal(1, SoundMixer.VoiceCount);

        // Ended is raised at the end of a looped pass too, while playing goes on.
        FramesUntil(() => _ends == 1);
        Assert.True(_player.IsPlaying);
        _player.Loop = false;
        FramesUntil(() => _ends == 2);
        // The player stays on the last of the frames 0 to 9.
        Assert.Equal((false, 9), (_player.IsPlaying, _player.Frame));

        // Destroys the player in the middle of playing, which must log no error.
        _player.Play();
        _player.SceneObject.DestroyNow();
        Assert.Empty(LoggedErrors);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void AVideoThatCannotBePlayedSaysSoOnceAndEnds(bool exists)
    {
        string path = Path.Combine(TempFolder, "broken.mp4");
        if (exists)
        {
            File.WriteAllText(path, "not a video");
        }

        _player.PlayOnEnable = true;
        _player.Address = path;
        FramesUntil(() => _ends > 0);
        // Leaves time for a second end or a second error to show.
        Frames(5);

        Assert.Equal(1, _ends);
        string line = Assert.Single(LoggedErrors);
        Assert.Contains("broken.mp4", line);
        Assert.DoesNotContain("ffmpeg", line, StringComparison.Ordinal);
    }

    [Fact]
    public void AFileThatCannotBePlayedIsFetchedAgainAndThePlayerWaitsForItShowingSoAndThenPlays()
    {
        string path = Path.Combine(TempFolder, "film.mp4");
        byte[] whole = File.ReadAllBytes(MakeFilm("whole.mp4"));
        // An MP4 from ffmpeg has its index at the end by default, so the first half alone cannot
        // be decoded.
        File.WriteAllBytes(path, whole[..(whole.Length / 2)]);
        FreshCopy copy = FreshCopy.Coming;
        List<string> asked = [];
        VideoPlayer.FetchFileAgain = file =>
        {
            asked.Add(file);
            // Returns the variable as it is at the time of asking, so the test moves the download
            // on by assigning copy.
            return () => copy;
        };
        int awaited = 0;
        _player.AwaitingFile += _ => awaited++;

        _player.Address = path;
        _player.Play();
        FramesUntil(() => _player.IsAwaitingFile || _ends > 0);
        var brightness = new HashSet<float>();
        for (int i = 0; i < 30; i++)
        {
            Frames();
            // A point 36 pixels above the centre, where the dots pass: its brightness must change
            // from frame to frame and never fall to black, while the centre stays dark.
            brightness.Add(_player.Texture!.GetPixel(WaitingPicture.Width / 2, (WaitingPicture.Height / 2) + 36).R);
        }

        Assert.Equal((0, 1, false, true), (_ends, awaited, _player.IsPlaying, _player.IsShowingPicture));
        Assert.True(brightness.Count > 2 && brightness.Min() > 0.2f, "the ring of dots turns");
        Assert.True(_player.Texture!.GetPixel(WaitingPicture.Width / 2, WaitingPicture.Height / 2).R < 0.1f);
        Assert.Empty(LoggedErrors);
        string warning = Assert.Single(Logged, line => line.Contains("cannot be played", StringComparison.Ordinal));
        Assert.Contains("film.mp4", warning);
        Assert.DoesNotContain("ffmpeg is not installed", warning, StringComparison.Ordinal);

        // The whole file has to be in place before copy says so, since the player may open it in
        // the next frame.
        File.WriteAllBytes(path, whole);
        copy = FreshCopy.Arrived;
        FramesUntil(() => _player.IsPlaying || _ends > 0);
        Assert.Equal((0, false), (_ends, _player.IsAwaitingFile));
        FramesUntil(() => _ends > 0);
        // One request is enough, and the player plays by itself once the copy has arrived.
        Assert.Equal([path], asked);
        Assert.Empty(LoggedErrors);
    }

    [Theory]
    [InlineData(FreshCopy.Lost, "no fresh copy")]
    [InlineData(FreshCopy.Coming, "no fresh copy")]
    [InlineData(FreshCopy.Arrived, "cannot be decoded")]
    public void AVideoWhoseFreshCopyDoesNotComeOrDoesNotPlayEndsUnseenOnce(FreshCopy copy, string reason)
    {
        string path = Path.Combine(TempFolder, "film.mp4");
        File.WriteAllText(path, "not a video");
        int asked = 0;
        VideoPlayer.FetchFileAgain = _ =>
        {
            asked++;
            return () => copy;
        };

        _player.Address = path;
        _player.Play();
        FramesUntil(() => _player.IsAwaitingFile || _ends > 0);
        // Outlasts the minute after which a copy that is still only Coming is given up. The other
        // two cases end sooner.
        Seconds(61);
        FramesUntil(() => _ends > 0);
        Frames(5);

        // A copy that arrives broken is not asked for a second time.
        Assert.Equal((1, 1, false), (_ends, asked, _player.IsShowingPicture));
        string line = Assert.Single(LoggedErrors);
        Assert.Contains("film.mp4", line);
        Assert.Contains(reason, line);
    }

    [Fact]
    public void ACopyThatKeepsComingIsWaitedForPastTheMinuteAndOnlyAMinuteWithNothingEndsTheVideo()
    {
        string path = Path.Combine(TempFolder, "film.mp4");
        File.WriteAllText(path, "not a video");
        FreshCopy copy = FreshCopy.Arriving;
        VideoPlayer.FetchFileAgain = _ => () => copy;

        _player.Address = path;
        _player.Play();
        FramesUntil(() => _player.IsAwaitingFile || _ends > 0);
        Seconds(150);
        Assert.Equal((0, true), (_ends, _player.IsAwaitingFile));

        copy = FreshCopy.Coming;
        Seconds(59);
        Assert.Equal(0, _ends);
        // The minute runs from the last sign of arrival, not from the start of the wait: 59 s
        // after it the video still waits, at 61 s it has ended.
        Seconds(2);
        Assert.Equal(1, _ends);
        Assert.Contains("no fresh copy", Assert.Single(LoggedErrors));
    }

    [Theory]
    [InlineData(true, "ffmpeg is not installed")]
    [InlineData(false, "the file cannot be decoded (moov atom not found)")]
    public void AFailureBlamesFfmpegOnlyWhenItIsMissing(bool isToolMissing, string reason)
    {
        Exception failure = isToolMissing
            ? new InvalidOperationException("ffprobe was not found", new InstanceFileNotFoundException("ffprobe", new Win32Exception()))
            : new InvalidOperationException("moov atom not found\nInvalid data found when processing input");

        // The cause is looked for inside the AggregateException. Of the decoder's message only the
        // first line goes into the brackets.
        var explained = VideoFile.Explain(new AggregateException(failure));

        Assert.StartsWith(reason, explained.Reason, StringComparison.Ordinal);
        Assert.Equal(isToolMissing, explained.IsToolMissing);
    }

    /// <summary>
    /// One second of ten white frames without sound. Make splits the arguments at spaces, so none
    /// of them may contain one.
    /// </summary>
    private string MakeFilm(string name) => Ffmpeg.Make(TempFolder, name, "-f lavfi -i color=white:size=32x32:rate=10:duration=1 -pix_fmt yuv420p");
}
