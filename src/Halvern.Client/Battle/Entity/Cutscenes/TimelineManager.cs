using System.Globalization;
using System.Numerics;
using Halvern.Core;
using Halvern.Engine;
using Halvern.Engine.Animation;
using Halvern.Engine.Cutscenes;
using Halvern.Engine.Rendering;
using Halvern.Lua;
using Halvern.Render;

namespace VexaGame;

/// <summary>
/// Plays the cut-scenes of the cut-scene table, one at a time: it loads one, binds the scripts' creatures to its tracks, holds
/// the battle while it runs, and releases it when its battle timer ends. Frame counts are at 60 a second.
/// </summary>
[LuaExport]
public partial class TimelineManager : ServerSingleton<TimelineManager>
{
    public const float TimelineFrameRate = 60;

    private const int LoadTimeout = 5000;
    private const float CityCameraDepth = 4998;
    private const float MaskSeconds = 1;

    // The one cut-scene during which the battle goes on, and the one that ends in the main city.
    private const int LiveCutscene = 1101;
    private const int HomecomingCutscene = 1017;

    public bool isPlaying;

    private readonly List<NewEntity?> LoadBindEntities = [];
    private readonly BattleTimer tlEndEventTimer = new();
    private readonly BattleTimer tlLoadErrTimer = new();
    private int curTimelineID;
    private int NeedLoadResCount;
    private int LoadedResCount;
    private CutsceneDirector? director;
    private int myTLEntityId;
    private Action? _endCallback;
    private bool isSLGTimeline;
    private bool _isReleasing;

    public TimelineCsvData? curCsvData { get; set; }

    public SceneObject? timeLineGo { get; set; }

    /// <summary>A slot for each bind row, which the scripts fill before they call <see cref="OnResLoad"/> for it.</summary>
    public List<SceneObject?> LoadBindGos { get; set; } = [];

    /// <summary>Called when a cut-scene is requested.</summary>
    public Action? PlayTimeLineHandler { get; set; }

    /// <summary>Called when it starts playing.</summary>
    public Action? AllResLoadedHandler { get; set; }

    public Action? ReleaseTimelineHandler { get; set; }

    public static int Frame2MilliSecond(int frames) => (int)(frames * 1000L / (int)TimelineFrameRate);

    public override void Init()
    {
        var events = FG_EventSystemMgr.Instance;
        events.AddListener(FG_GameEvent.PlayTimeline, PlayTimeLine);
        events.AddListener(FG_GameEvent.TimelineEnd, ReleaseTimeline);
        events.AddListener(FG_GameEvent.TimelineEvent, OnTimelineEvent);
    }

    public int GetCurTimelineId() => curTimelineID;

    public void PlayTimeLine(object? obj) => PlayTimeLine(NumberOf(obj, 0), null, false);

    /// <summary>Ignored while another plays. With <paramref name="isSLG"/> the cameras go on the main scene's stack.</summary>
    public void PlayTimeLine(int obj, Action? endCallback, bool isSLG = false)
    {
        if (isPlaying || RowOf(obj) is not { } row)
        {
            return;
        }

        (isPlaying, curTimelineID, curCsvData, _endCallback, isSLGTimeline) = (true, obj, row, endCallback, isSLG);
        BattleModules.ControlPanel.OrNull()?.ShowLeaveBtn(false);
        if (obj != LiveCutscene)
        {
            FGLua.PauseOrResume(true, false);
        }

        if (row.EnterBlackMask)
        {
            MaskMgr.Instance.ShowBlackMask();
        }

        (NeedLoadResCount, LoadedResCount) = (row.BindList.Count + 1, 0);
        LoadBindEntities.Clear();
        LoadBindEntities.AddRange(new NewEntity?[row.BindList.Count]);
        LoadBindGos.Clear();
        LoadBindGos.AddRange(new SceneObject?[row.BindList.Count]);
        myTLEntityId = CreateEntity(row, OnTimelineLoaded);
        tlLoadErrTimer.Start(LoadTimeout, () => ReleaseTimeline(null));
        if (row.EnterHideHead)
        {
            BattleModules.Heads?.SetPanelActive(false);
        }

        Notify(PlayTimeLineHandler);
    }

    /// <summary>Counts one more part as loaded; the last one starts the playback.</summary>
    public void OnResLoad()
    {
        if (isPlaying && ++LoadedResCount == NeedLoadResCount)
        {
            StartPlayback();
        }
    }

    /// <summary>Hands the cut-scene an entity, to be destroyed with it, for every empty bind slot of that resource.</summary>
    public void OnEntityBindLoad(NewEntity entity)
    {
        for (var slot = 0; slot < LoadBindEntities.Count; slot++)
        {
            if (curCsvData?.BindList.ElementAtOrDefault(slot).BindResId == entity.m_entityInfo.m_resID)
            {
                LoadBindEntities[slot] ??= entity;
            }
        }

        OnResLoad();
    }

    public void PauseCurTimeline(bool isHide = false)
    {
        if (director.IsAlive())
        {
            isPauseTimeline = true;
            director.Pause();
            MaskMgr.Instance.HideMask();
            tlEndEventTimer.SetPaused(true);
        }
    }

    public void ContinueTimeline()
    {
        if (timeLineGo.IsAlive())
        {
            isPauseTimeline = false;
            timeLineGo.SetActive(true);
            director.OrNull()?.Resume();
            tlEndEventTimer.SetPaused(false);
            ScheduleNextEvent();
        }
    }

    /// <summary>Ends the playing cut-scene and gives the battle back.</summary>
    public void ReleaseTimeline(object? obj = null)
    {
        // The scripts hear of the release, and may answer by leaving the map, which releases the cut-scene.
        if (!isPlaying || _isReleasing)
        {
            return;
        }

        _isReleasing = true;
        FrameLoop.Guard(Dismantle);
        _isReleasing = false;

        var ended = _endCallback;
        Forget();
        BattleModules.ControlPanel.OrNull()?.ShowLeaveBtn(true);
        MaskMgr.Instance.HideMask();
        Notify(ended);
    }

    /// <summary>Looks the shaders of everything under an object up again by name.</summary>
    public void ReplaceShader(SceneObject go) => LocalShaders.Rebind(LocalShaders.MaterialsUnder(go));

    /// <summary>Ends the playing cut-scene, and the next of a chain too, which would wait for scripts that are gone.</summary>
    internal void OnReload()
    {
        ReleaseTimeline();
        _endCallback = null;
        ReleaseTimeline();
    }

    private static int NumberOf(object? value, int fallback) =>
        int.TryParse(Convert.ToString(value, CultureInfo.InvariantCulture), CultureInfo.InvariantCulture, out var number)
            ? number
            : fallback;

    // This manager outlives a reload, and the scripts' handlers do not.
    private static void Notify(Action? handler)
    {
        if (handler is not null && !LuaCallback.IsClosed(handler))
        {
            FrameLoop.Guard(handler);
        }
    }

    private static void NotifyGuide(string step) =>
        UtilFGNotifyLua.NotifyLua(EnumFGNotifyLuaKey.user, EnumFGNotifyLuaAction.action_guidetolua, step);

    private static TimelineCsvData? RowOf(int id)
    {
        var row = BattleTables.Cutscenes?.GetData(id);
        if (row is null)
        {
            Debuger.LogError(nameof(TimelineManager), "The cut-scene table has no row {0}", id);
        }

        return row;
    }

    private static int CreateEntity(TimelineCsvData row, Action<NewEntity> loaded) => EntityMgr.Instance.CreateEntity(
        eEntityType.eNone, new EntityBaseInfo { m_resID = row.TimelineResId, m_ilayer = Math.Abs(row.Layer) }, loaded);

    private void OnTimelineLoaded(NewEntity entity)
    {
        timeLineGo = entity.m_object;
        timeLineGo.OrNull()?.SetActive(false);
        OnResLoad();
    }

    private void StartPlayback()
    {
        director = timeLineGo.OrNull()?.GetComponentInChildren<CutsceneDirector>(includeInactive: true);
        if (!director.IsAlive() || curCsvData is not { } row)
        {
            ReleaseTimeline();
            return;
        }

        tlLoadErrTimer.Cancel();
        tlEndEventTimer.Start(
            Frame2MilliSecond(row.Duration), () => FG_EventSystemMgr.Instance.DispatchEvent(FG_GameEvent.TimelineEnd, null));
        StackCameras(add: true);
        BindActors(director, row);
        timeLineGo!.SetActive(true);
        director.Time = row.StartTime / TimelineFrameRate;
        director.Play();
        if (row.EnterBlackMask)
        {
            MaskMgr.Instance.ShowFadeOutEffect(null, MaskSeconds);
        }

        ResetEvents();
        StartHandleEvent = true;
        ScheduleNextEvent();
        StartSubtitles();
        HandleMusic(row.BGMParam, start: true);
        Notify(AllResLoadedHandler);
    }

    private void BindActors(CutsceneDirector playing, TimelineCsvData row)
    {
        foreach (var track in playing.Tracks)
        {
            var slot = row.BindList.FindIndex(bind => bind.BindingTrack == track.Name);
            if (LoadBindGos.ElementAtOrDefault(slot).OrNull() is not { } actor)
            {
                continue;
            }

            actor.Transform.SetParent(timeLineGo!.Transform.Find(row.BindList[slot].ParentPath));
            actor.Transform.SetLocalPose(Vector3.Zero, Quaternion.Identity, actor.Transform.LocalScale);
            if (actor.GetComponentInChildren<Animator>(includeInactive: true) is { } animator)
            {
                playing.Bind(track, animator.SceneObject);
            }
        }
    }

    // The cut-scene's object goes only at the end of the frame, by when the scripts' actors have left it.
    private void ReleaseActors()
    {
        EntityMgr.Instance.RemoveEntity(myTLEntityId, bCache: false);
        LoadBindEntities.ForEach(entity => EntityMgr.Instance.RemoveEntity(entity?.m_hid ?? 0, bCache: false));
        LoadBindEntities.Clear();
        Notify(ReleaseTimelineHandler);
        LoadBindGos.ForEach(actor => actor.OrNull()?.Transform.SetParent(Client.Inst.OrNull()?.Transform.Parent));
        LoadBindGos.Clear();
    }

    private void StackCameras(bool add)
    {
        var cameras = timeLineGo.OrNull()?.GetComponentsInChildren<Camera>(includeInactive: true) ?? [];
        foreach (var camera in cameras)
        {
            camera.LayerMask = curCsvData?.CamCullMask ?? camera.LayerMask;
            camera.Depth = isSLGTimeline ? CityCameraDepth : camera.Depth;
        }

        if (isSLGTimeline)
        {
            Array.ForEach(cameras, add ? URPBaseCamera.AddOverlayCamera : URPBaseCamera.RemoveOverlayCamera);
        }
        else if (add)
        {
            CameraMgr.Instance.AddOverlayCamera(OverlayCameraType.Timeline, cameras);
        }
        else
        {
            CameraMgr.Instance.RemoveOverlayCamera(OverlayCameraType.Timeline, cameras);
        }
    }

    private void Dismantle()
    {
        FGLua.PauseOrResume(false, false);
        tlEndEventTimer.Cancel();
        tlLoadErrTimer.Cancel();
        StackCameras(add: false);
        var hadObject = timeLineGo.IsAlive();
        ReleaseActors();
        if (curTimelineID == HomecomingCutscene && hadObject)
        {
            CGlobalCommonMgr.SwitchGameScene(true, -1);
            NotifyGuide("170");
        }

        if (curCsvData is { } row)
        {
            Conclude(row);
        }
    }

    private void Conclude(TimelineCsvData row)
    {
        HandleMusic(row.BGMParam, start: false);

        if (row.EnterHideHead)
        {
            BattleModules.Heads?.SetPanelActive(true);
        }

        if (row.EndChatIndex != 0)
        {
            ChatMgr.Instance.ShowChat(row.EndChatIndex, () => FGLua.PauseOrResume(false, false));
        }
    }

    private void Forget()
    {
        (isPlaying, curTimelineID, myTLEntityId, NeedLoadResCount, LoadedResCount) = (false, 0, 0, 0, 0);
        (curCsvData, director, timeLineGo, _endCallback) = (null, null, null, null);
        ResetSubTitleData();
        SubtitlePanel.OrNull()?.SetActive(false);
        ResetEvents();
    }
}
