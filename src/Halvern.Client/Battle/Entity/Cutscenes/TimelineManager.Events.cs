/*
 * Runs a cut-scene's table of events one after another, and keeps account of the sounds that
 * cut-scenes start. ScheduleNextEvent looks up the next entry and starts the single timer; when
 * that fires, RunEvent passes each pair of the entry's text to ExecuteEvent and then schedules
 * again. The chain halts while isPauseTimeline is set and ends when the table has no further
 * entry. ResetEvents brings it back to the state before the first entry. Signals come in through
 * OnTimelineEvent, which can let a paused cut-scene continue.
 */
using System.Globalization;
using System.Numerics;
using Halvern.Core;
using Halvern.Engine;
using Halvern.Engine.Rendering;

namespace VexaGame;

// The events of the event table, which follow one another on battle timers, and the music that cut-scenes start and stop.
public partial class TimelineManager
{
    /// <summary>The payload of <see cref="FG_GameEvent.TimelineEvent"/> that lets a paused cut-scene go on.</summary>
    internal const int ContinueSignal = 1003;

    private const int ShowPhoneSignal = 1001;
    private const int HidePhoneSignal = 1002;
    private const float QuickMaskSeconds = 0.5f;

    private readonly BattleTimer tlCfgEventTimer = new();

    // Sound handles by sound id.
    private readonly Dictionary<int, int> BGMDic = [];
    /// <summary>
    /// True while entries may remain; a failed lookup clears it, and ScheduleNextEvent then returns
    /// at once.
    /// </summary>
    private bool StartHandleEvent;
    /// <summary>
    /// Index of the entry last scheduled, with -1 before the first, so that adding one gives 0.
    /// </summary>
    private int curEventIndex = -1;
    /// <summary>
    /// The entry at curEventIndex, set as its timer starts, so it is in place when GuideAtPoint
    /// reads it.
    /// </summary>
    private TLEventData? curTLEventData;

    /// <summary>
    /// The numbers are those written before the colon in the event texts, so changing one changes
    /// what existing table rows do.
    /// </summary>
    private enum EventKind
    {
        Pause = 1,
        Chat = 2,
        FadeInBySpeed = 3,
        Signal = 4,
        Guide = 5,
        Jump = 6,
        GuideAtPoint = 7,
        FadeIn = 8,
        MainCity = 9,
        StartMusic = 10,
        StopMusic = 11,
        CloseChatOnFinish = 12,
        OpenPanel = 13,
        ClosePanel = 14,
    }

    public bool isPauseTimeline { get; private set; }

    public void OnTimelineEvent(object? obj)
    {
        var signal = NumberOf(obj, 0);
        if (signal is ShowPhoneSignal or HidePhoneSignal && timeLineGo.IsAlive())
        {
            Util.GetTrans(timeLineGo.Transform, "PhoneGuide").OrNull()?.SceneObject.SetActive(signal == ShowPhoneSignal);
        }

        // Hiding the phone also continues the cut-scene; showing it does not.
        if (signal is HidePhoneSignal or ContinueSignal)
        {
            ContinueTimeline();
        }
    }

    /// <summary>Starts or stops a sound; false when it is already playing, or was not started here.</summary>
    public bool PlayBGM(int resId, bool startPlay)
    {
        // Equal values mean nothing to do: a start of a listed sound (true, true) or a stop of an
        // unlisted one (false, false).
        if (BGMDic.ContainsKey(resId) == startPlay)
        {
            return false;
        }

        // Past the check above, an id is listed only when stopping, so the removal itself tells a
        // stop from a start.
        if (BGMDic.Remove(resId, out var handle))
        {
            SoundMgr.Instance.Remove(handle);
        }
        else
        {
            BGMDic[resId] = SoundMgr.Instance.PlaySound(resId);
        }

        return true;
    }

    public void ShowMainCity()
    {
        MaskMgr.Instance.ShowFadeOutEffect(null, MaskSeconds);
        FGLua.PauseOrResume(true, false);
    }

    public void ExecuteEvent(int type, int param)
    {
        if (!director.IsAlive())
        {
            return;
        }

        var kind = (EventKind)type;
        switch (kind)
        {
            case EventKind.Pause:
                PauseCurTimeline();
                break;
            case EventKind.Chat:
                ChatMgr.Instance.ShowChat(param, null);
                break;
            // 1 takes half a second and 0 takes MaskSeconds; another number matches no case and
            // does nothing.
            case EventKind.FadeInBySpeed when param is 0 or 1:
                MaskMgr.Instance.ShowFadeInEffect(null, param == 1 ? QuickMaskSeconds : MaskSeconds);
                break;
            case EventKind.Signal:
                FG_EventSystemMgr.Instance.DispatchEvent(FG_GameEvent.TimelineEvent, param);
                break;
            case EventKind.Guide:
                GuideMgr.Instance.ShowGuideBtn(param, Vector2.Zero, 0, 0);
                break;
            case EventKind.Jump:
                // The director counts in seconds, so 1500 milliseconds become 1.5.
                director.Time = Frame2MilliSecond(param) / 1000f;
                break;
            case EventKind.GuideAtPoint when curTLEventData is { } entry:
                GuideMgr.Instance.ShowGuideBtn(param, PointerPosition(entry.WorldPosIndex), entry.timelineId, entry.eventId);
                break;
            case EventKind.FadeIn:
                MaskMgr.Instance.ShowFadeInEffect(null, MaskSeconds);
                break;
            case EventKind.MainCity:
                PauseCurTimeline();
                ShowMainCity();
                break;
            case EventKind.StartMusic or EventKind.StopMusic:
                PlayBGM(param, kind == EventKind.StartMusic);
                break;
            case EventKind.CloseChatOnFinish:
                ChatMgr.Instance.closePanelOnFinish = param == 1;
                break;
            case EventKind.OpenPanel:
                LayoutMgr.Instance.OpenPanel((LogicModuleIndex)param);
                break;
            case EventKind.ClosePanel:
                LayoutMgr.Instance.ClosePanel((LogicModuleIndex)param);
                break;
        }
    }

    /// <summary>The pairs of a text such as "1:0|5:991". A part that is not a pair is skipped.</summary>
    private static IEnumerable<(string Kind, string Value)> PairsOf(string text) =>
        text.Split('|').Select(part => part.Split(':')).Where(pair => pair.Length == 2).Select(pair => (pair[0], pair[1]));

    private Vector2 PointerPosition(int index)
    {
        // Index 2 looks for "EventPosRoot/pos2"; a negative index means no point and gives the
        // zero position.
        var point = index < 0 ? null : timeLineGo!.Transform.Find("EventPosRoot/pos" + index);
        var camera = timeLineGo!.GetComponentInChildren<Camera>(includeInactive: true).OrNull();
        return point.IsAlive() && camera.IsAlive() ? GUIMgr.GetUIPosByWorldPos(point.Position, camera) : Vector2.Zero;
    }

    private void ResetEvents()
    {
        // Cancelled first, since a timer left pending would still run its old entry after the
        // reset.
        tlCfgEventTimer.Cancel();
        (StartHandleEvent, curEventIndex, curTLEventData, isPauseTimeline) = (false, -1, null, false);
    }

    private void ScheduleNextEvent()
    {
        // An event that continues the cut-scene has scheduled its successor already.
        if (!StartHandleEvent || isPauseTimeline || tlCfgEventTimer.IsPending)
        {
            return;
        }

        var next = BattleTables.CutsceneEvents?.GetData(curTimelineID)?.GetTLEventData(curEventIndex + 1);
        StartHandleEvent = next is not null;
        if (next is not null)
        {
            (curEventIndex, curTLEventData) = (curEventIndex + 1, next);
            // The duration, in frames, is the wait before this entry's event. The timer drops its
            // record before calling back, so IsPending inside RunEvent can only mean that a
            // successor was started.
            tlCfgEventTimer.Start(Frame2MilliSecond(next.Duration), () => RunEvent(next));
        }
    }

    private void RunEvent(TLEventData entry)
    {
        // Pairs run in the order written: "1:0|5:991" pauses the cut-scene, then shows guide 991.
        foreach (var (kind, value) in PairsOf(entry.EventParams))
        {
            ExecuteEvent(NumberOf(kind, -1), NumberOf(value, -1));
        }

        ScheduleNextEvent();
    }

    /// <summary>Starts the sounds of kind 0, or stops those of kind 1.</summary>
    private void HandleMusic(string entries, bool start)
    {
        // One text can hold both kinds: for "0:12|1:15" a start plays 12 and passes over 15, and a
        // stop ends 15 only.
        foreach (var (kind, value) in PairsOf(entries))
        {
            if (!int.TryParse(value, CultureInfo.InvariantCulture, out var sound))
            {
                Log.Error("Timeline表中  BGMParam配置有问题:" + entries);
            }
            else if (NumberOf(kind, -1) == (start ? 0 : 1) && !PlayBGM(sound, start))
            {
                Log.Error($"{(start ? "Timeline开始BGM  已经播放BGM:" : "Timeline结束BGM  没有BGM:")}{sound} 排查:{entries}");
            }
        }
    }
}
