using Halvern.Core;
using Halvern.Engine;
using Halvern.Engine.Audio;
using Halvern.Engine.Cutscenes;
using Halvern.Engine.Rendering;
using Halvern.Engine.Video;
using Halvern.Widgets.Canvas;
using VexaGame;

namespace Halvern.Story;

/// <summary>
/// Plays one story graph at a time, and owns what its nodes play on: the video, the story's sound, the root of its windows and
/// the subtitles. It is made by the first <see cref="Play"/> and stays.
/// </summary>
[LuaExport]
public sealed partial class StoryGameMgr : Component
{
    private const string TemplatePath = "Story/StoryGameMgr";
    private const string SubtitledStory = "Story/StoryGraphNew";

    public VideoPlayer? videoPlayer;
    public CanvasPicture? AVProImage;
    public SceneObject? videoRoot;
    public SoundSource? audio;
    public Transform? uiRoot;
    public Transform? textRoot;

    /// <summary>Never shown in a release build.</summary>
    public CanvasButton? skip;

    private static string storyPath = SubtitledStory;
    private static bool dirty;
    private static bool showtext;
    private static bool s_withdrawn;

    static StoryGameMgr() => FrameLoop.Resetting += () =>
        (instance, storyPath, dirty, showtext, s_withdrawn) = (null, SubtitledStory, false, false, false);

    /// <summary>The host, from its start on.</summary>
    public static StoryGameMgr? instance { get; private set; }

    public StoryGraph? curGraph { get; private set; }

    /// <summary>Starts the built-in graph of that path in the next frame. One that is playing is only no longer ticked.</summary>
    public static void Play(string path)
    {
        if (Scene.Find(nameof(StoryGameMgr) + SceneObject.CloneSuffix) is null && Scene.Find(nameof(StoryGameMgr)) is null)
        {
            BuiltIn.Load<SceneObject>(TemplatePath).OrNull()?.Instantiate();
        }

        (storyPath, dirty, showtext, s_withdrawn) = (path, true, path == SubtitledStory, false);
    }

    /// <summary>Takes back a <see cref="Play"/> whose graph has not started yet, even before there is an instance.</summary>
    public static void Withdraw() => (dirty, s_withdrawn) = (false, true);

    public void StartStory()
    {
        ShowSkip(true);
        curGraph.OrNull()?.StartPlay();
    }

    /// <summary>Ends the story without a word to the scripts.</summary>
    public void StopStory()
    {
        ChangeGraph(null);
        ShowSkip(false);
    }

    /// <summary>The graph that is replaced is not reported as complete.</summary>
    public void ChangeGraph(StoryGraph? graph)
    {
        curGraph.OrNull()?.OnExit();
        curGraph = graph;
        graph.OrNull()?.StartPlay();
    }

    public void Skip()
    {
        UtilFGNotifyLua.NotifyLua(EnumFGNotifyLuaKey.user, EnumFGNotifyLuaAction.action_stop_cur_video_text, "");
        curGraph.OrNull()?.StopPlay();
    }

    public void OnReload()
    {
        ChangeGraph(null);
        EventManager.GetInstance().ClearEvents();
    }

    public void PlayBGM(SoundClip? clip)
    {
        if (audio.IsAlive())
        {
            (audio.Clip, audio.Loop) = (clip, true);
            audio.Play();
        }
    }

    public void StopBGM() => audio.OrNull()?.Stop();

    public void PlaySoundEffect(SoundClip? clip) => audio.OrNull()?.PlayOneShot(clip);

    /// <summary>Like the two other loaders, it gives nothing for a missing template.</summary>
    public SceneObject? LoadUIPrefab(SceneObject? template) => template.OrNull()?.Instantiate(uiRoot);

    public SceneObject? LoadTimelinePrefab(SceneObject? template)
    {
        SceneObject? cutscene = LoadGamePrefab(template);
        cutscene.OrNull()?.GetComponent<CutsceneDirector>()?.Stopped += OnTimelineEnd;
        return cutscene;
    }

    public SceneObject? LoadGamePrefab(SceneObject? template)
    {
        ShowAVProVideo(false);
        return template.OrNull()?.Instantiate();
    }

    /// <summary>The tutorial's buildings open these windows, so no graph has them on its list.</summary>
    internal void CloseOperationWindows()
    {
        foreach (CommonBuildingUI window in uiRoot.OrNull()?.GetComponentsInChildren<CommonBuildingUI>() ?? [])
        {
            window.SceneObject.DestroyNow();
        }
    }

    protected override void OnCreate()
    {
        skip.OrNull()?.Clicked += Skip;
        ShowSkip(true);
    }

    protected override void OnStart()
    {
        ReplaceFont();
        dirty = !s_withdrawn;
        showtext = storyPath == SubtitledStory;
        instance = this;
        uiRoot = uiRoot.OrNull() ?? FindPart("ui_root");
        AVProImage = AVProImage.OrNull() ?? FindPart("ui_root/VideoImage").OrNull()?.GetComponent<CanvasPicture>();
        videoRoot = videoRoot.OrNull() ?? AVProImage.OrNull()?.SceneObject;
        textRoot = textRoot.OrNull() ?? FindPart("ui_root/TextRoot");
        ShowTextRoot(false);
        ConnectVideo();
    }

    protected override void OnUpdate()
    {
        if (dirty)
        {
            dirty = false;
            LoadStory();
        }
        else
        {
            curGraph.OrNull()?.UpdateNode(Clock.DeltaTime);
        }

        ShowTextRoot(showtext);
    }

    protected override void OnDestroy()
    {
        if (videoTexture.IsAlive())
        {
            RenderTexture.Return(videoTexture);
        }

        instance = null;
    }

    private static void OnTimelineEnd(CutsceneDirector director)
    {
        Log.Info("Timeline播放结束");
        EventManager.GetInstance().DispatchEvent(GameEvent.TIMELINE_END);
    }

    private void LoadStory()
    {
        curGraph = BuiltIn.Load<StoryGraph>(storyPath);
        if (curGraph.IsAlive())
        {
            curGraph.SetParam(storyPath);
            StartStory();
        }
    }

    // The host's own comes first: the battle has a canvas of the same name, which is seen only during a battle.
    private Transform? FindPart(string path) => Transform.Find(path) ?? Scene.Find(path)?.Transform;

    private void ShowSkip(bool shown) => skip.OrNull()?.SceneObject.SetActive(shown && !Const.IS_RELEASE);
}
