using Halvern.Core;
using Halvern.Engine;
using Halvern.Engine.Rendering;
using Halvern.Engine.Video;
using Halvern.Res;
using VexaGame;

namespace Halvern.Story;

public sealed partial class StoryGameMgr
{
    private const int VideoWidth = 1344;
    private const int VideoHeight = 750;

    public RenderTexture? videoTexture { get; private set; }

    /// <summary>The picture appears once the video is prepared.</summary>
    public void PlayAVProVideo(string path, bool loop)
    {
        path = path.ToLowerInvariant();
        if (videoPlayer.IsAlive())
        {
            // The address goes first, or enabling the player would start to open the previous video again.
            videoPlayer.Address = ResMgr.GetVideoLoadPath(path);
            videoPlayer.Loop = loop;
            videoPlayer.Enabled = true;
        }

        var notice = new JSONObject(JSONObject.Type.OBJECT);
        notice.AddField("path", JSONObject.StringJson(path));
        notice.AddField("show_text", showtext);
        UtilFGNotifyLua.NotifyLua(
            EnumFGNotifyLuaKey.user, EnumFGNotifyLuaAction.action_start_play_cur_story_graph, notice.ToString());
    }

    public void StopVideo(bool hide)
    {
        videoPlayer.OrNull()?.Stop();
        if (hide)
        {
            ShowAVProVideo(false);
        }
    }

    public void ShowAVProVideo(bool show)
    {
        videoPlayer.OrNull()?.Enabled = show;
        AVProImage.OrNull()?.SceneObject.SetActive(show);
        videoRoot.OrNull()?.SetActive(show);
    }

    public void SetVideoLoop(bool loop) => videoPlayer.OrNull()?.Loop = loop;

    public void SetPlaybackSpeed(float speed) => videoPlayer.OrNull()?.Speed = speed;

    /// <summary>The share of the video that has played, from 0 to 1; 0 until it is prepared.</summary>
    public float GetAVProVideoTime() =>
        videoPlayer.IsAlive() && videoPlayer.FrameCount > 0 ? (float)videoPlayer.Frame / videoPlayer.FrameCount : 0f;

    private static void OnVideoPlayEnd(VideoPlayer player)
    {
        if (!player.Loop)
        {
            Core.Debuger.Log($"视频播放完毕:{player.Address}");
            EventManager.GetInstance().DispatchEvent(GameEvent.AVPROVIDEO_PLAYEND, player.Address);
        }
    }

    private void ConnectVideo()
    {
        videoTexture = RenderTexture.Borrow(VideoWidth, VideoHeight);
        AVProImage.OrNull()?.Source = videoTexture;
        if (videoPlayer.IsAlive())
        {
            videoPlayer.Prepared += OnVideoPrepare;
            videoPlayer.AwaitingFile += OnVideoAwaitingFile;
            videoPlayer.Ended += OnVideoPlayEnd;
            videoPlayer.Target = videoTexture;
        }
    }

    // The screen is the film's from the start of the wait, which shows on it.
    private void OnVideoAwaitingFile(VideoPlayer player) => ShowAVProVideo(true);

    private void OnVideoPrepare(VideoPlayer player)
    {
        ShowAVProVideo(true);
        player.Play();
    }
}
