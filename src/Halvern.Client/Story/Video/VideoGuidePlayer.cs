using Halvern.Engine;
using Halvern.Engine.Video;
using Halvern.Res;
using Halvern.Widgets.Retained;

namespace Halvern.Story;

/// <summary>Loops a guide's clip in a window. Its object must carry a texture widget and a video player.</summary>
[LuaExport]
public sealed class VideoGuidePlayer : Component
{
    public TextureWidget textureTarget { get; private set; } = null!;

    public VideoPlayer videoPlayer { get; private set; } = null!;

    /// <summary>Takes the widget and the player from the object, as its creation does.</summary>
    public void TakeComponents() => (textureTarget, videoPlayer) = (GetComponent<TextureWidget>()!, GetComponent<VideoPlayer>()!);

    public void SetVideo(string VideoName)
    {
        Stop();
        videoPlayer.Address = ResMgr.GetVideoLoadPath(VideoName);
        Prepare();
    }

    public void Prepare() => videoPlayer.Prepare();

    public void Play()
    {
        videoPlayer.PlayOnEnable = videoPlayer.Loop = true;
        videoPlayer.Play();
    }

    public void Pause() => videoPlayer.Pause();

    protected override void OnCreate() => TakeComponents();

    protected override void OnUpdate()
    {
        if (videoPlayer.IsAlive() && videoPlayer.IsShowingPicture)
        {
            textureTarget.Texture = videoPlayer.Texture;
        }
    }

    protected override void OnDisable() => Stop();

    private void Stop()
    {
        videoPlayer.OrNull()?.PlayOnEnable = false;
        videoPlayer.OrNull()?.Stop();
    }
}
