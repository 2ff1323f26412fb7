using Halvern.Engine.Audio;
using Halvern.Engine.Video;
using Halvern.TestKit;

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
        _player.Prepare();
        FramesUntil(() => _player.IsPrepared || _ends > 0);
        Assert.Empty(LoggedErrors);
        Assert.Equal((10, 10f, false), (_player.FrameCount, _player.FrameRate, _player.IsPlaying));
        Assert.True(_player.Texture!.GetPixel(4, 28).R > 0.9f && _player.Texture.GetPixel(4, 4).R < 0.1f);

        _player.Loop = true;
        _player.Play();
        FramesUntil(() => _player.Frame == 5);
        Assert.InRange(_player.Texture.GetPixel(4, 4).G, 0.4f, 0.7f);
        Assert.Equal(1, SoundMixer.VoiceCount);

        FramesUntil(() => _ends == 1);
        Assert.True(_player.IsPlaying);
        _player.Loop = false;
        FramesUntil(() => _ends == 2);
        Assert.Equal((false, 9), (_player.IsPlaying, _player.Frame));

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
        Frames(5);

        Assert.Equal(1, _ends);
        Assert.Contains("broken.mp4", Assert.Single(LoggedErrors));
    }
}
