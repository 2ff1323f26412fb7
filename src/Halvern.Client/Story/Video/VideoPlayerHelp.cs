using Halvern.Core;
using Halvern.Engine;
using Halvern.Engine.Video;
using Halvern.Res;
using Halvern.Widgets.Retained;

namespace Halvern.Story;

/// <summary>Shows a downloaded video in the texture widget of its object, and tells the scripts how far it has played.</summary>
[LuaExport]
public sealed class VideoPlayerHelp : Component
{
    private const string LogPrefix = "[VIEW][VIDEO] VideoPlayerHelp.";

    private TextureWidget? textureTarget;
    private VideoPlayer? videoPlayer;
    private Action? onPrepareCompleted;
    private Action? onPlayCompleted;
    private Action<float>? onPlayProgress;

    /// <param name="VideoName">A file of the package "video".</param>
    /// <param name="prepareCompleteCallback">Runs when the first picture is ready.</param>
    /// <param name="completeCallback">Runs at the end; for a looping video, of every round.</param>
    /// <param name="progressCallback">Runs in every frame of play, with the share that has played.</param>
    public void Init(string VideoName, Action? prepareCompleteCallback, Action? completeCallback, Action<float>? progressCallback)
    {
        (textureTarget, videoPlayer) = (GetComponent<TextureWidget>(), GetComponent<VideoPlayer>());
        if (!textureTarget.IsAlive() || !videoPlayer.IsAlive())
        {
            videoPlayer = null;
            Debuger.LogError($"{LogPrefix}Start() : 缺少必要的组件，初始化失败。 {Name}");
            return;
        }

        videoPlayer.Address = ResMgr.GetVideoLoadPath(VideoName);
        videoPlayer.Prepared -= OnPrepared;
        videoPlayer.Prepared += OnPrepared;
        videoPlayer.Ended -= OnEnded;
        videoPlayer.Ended += OnEnded;
        (onPrepareCompleted, onPlayCompleted, onPlayProgress) = (prepareCompleteCallback, completeCallback, progressCallback);
    }

    public void Prepare() => PlayerFor(nameof(Prepare))?.Prepare();

    public void Play() => PlayerFor(nameof(Play))?.Play();

    public void Pause() => PlayerFor(nameof(Pause))?.Pause();

    public VideoPlayer? GetVideoPlayer() => videoPlayer;

    public void SetOnPrepareCompletedCallback(Action? callback) => onPrepareCompleted = callback;

    public void SetOnPlayCompleteCallback(Action? callback) => onPlayCompleted = callback;

    public void SetOnPlayProgressCallback(Action<float>? callback) => onPlayProgress = callback;

    protected override void OnUpdate()
    {
        if (videoPlayer.IsAlive() && videoPlayer.IsShowingPicture)
        {
            textureTarget.OrNull()?.Texture = videoPlayer.Texture;
            if (videoPlayer.IsPlaying)
            {
                onPlayProgress?.Invoke((float)(videoPlayer.Time * videoPlayer.FrameRate / videoPlayer.FrameCount));
            }
        }
    }

    [GivesLive]
    private VideoPlayer? PlayerFor(string operation)
    {
        if (!videoPlayer.IsAlive())
        {
            Debuger.LogError($"{LogPrefix}{operation}() : 缺少必要的组件。 {Name}");
        }

        return videoPlayer.OrNull();
    }

    private void OnPrepared(VideoPlayer player) => onPrepareCompleted?.Invoke();

    private void OnEnded(VideoPlayer player) => onPlayCompleted?.Invoke();
}
