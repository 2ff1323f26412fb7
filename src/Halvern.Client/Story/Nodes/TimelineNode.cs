/*
 * Runs a cut-scene whose end, stops and releases all reach the node as story events, heard from
 * OnEnter until OnFinish. Timeline_Stop picks an entry of ContinueList and pauses the director;
 * Global_Event strikes names off curNeedFinishList and resumes once it is empty. UpdateNode only
 * keeps the progress figure, and it is TIMELINE_END that finishes the node.
 */
using System.Globalization;
using Halvern.Engine;
using Halvern.Engine.Cutscenes;
using Halvern.Engine.Graphs;

namespace Halvern.Story;

/// <summary>
/// Plays a cut-scene to its end. The cut-scene may pause itself at a stop, until that stop's events have arrived.
/// </summary>
[Serializable]
public sealed class TimelineNode : StoryBaseNode
{
    [InputPort] public Empty? enter;
    [OutputPort] public Empty? exit;
    public TimelineData? TimelineInfo;
    public List<TL_ContinueData> ContinueList = [];

    private SceneObject? TimelineGo;
    private CutsceneDirector? director;
    private List<string> curNeedFinishList = [];
    private double playingTime;
    private bool isPlaying;

    public override void OnEnter()
    {
        base.OnEnter();
        Events.AddListener(GameEvent.TIMELINE_END, OnTimelineEnd);
        Events.AddListener(GameEvent.Timeline_Stop, OnTimelineStop);
        Events.AddListener(GameEvent.Global_Event, OnGlobalEvent);
        TimelineGo = curGraph.LoadTimelinePrefab(TimelineInfo?.TimelinePrefab);
        director = TimelineGo.OrNull()?.GetComponent<CutsceneDirector>();
        (curNeedFinishList, playingTime, isPlaying) = ([], 0, true);
    }

    /// <summary>
    /// 3 seconds of a 12-second cut-scene give 25. Time spent paused at a stop is not counted.
    /// </summary>
    public override void UpdateNode(float time)
    {
        if (isPlaying && TimelineInfo is not null)
        {
            playingTime += time;
            TimelineInfo.progress = Percent(playingTime, TimelineInfo.Duration);
        }
    }

    /// <summary>
    /// The listeners must go before base.OnFinish, which may enter this same node again through a
    /// loop; the new entry's registrations would otherwise be refused as duplicates and then
    /// removed.
    /// </summary>
    public override void OnFinish()
    {
        (isPlaying, playingTime) = (false, 0);
        Events.RemoveListener(GameEvent.TIMELINE_END, OnTimelineEnd);
        Events.RemoveListener(GameEvent.Timeline_Stop, OnTimelineStop);
        Events.RemoveListener(GameEvent.Global_Event, OnGlobalEvent);
        base.OnFinish();
    }

    private void OnTimelineStop(object? value)
    {
        if (!int.TryParse(value as string, CultureInfo.InvariantCulture, out int stop))
        {
            Log.Error($"Timeline上配置的StopTimeline数据不对 不是整数:{value}");
        }
        else if (stop < 0 || stop >= ContinueList.Count)
        {
            Log.Error($"Timeline上配置的StopTimeline数据超过了Graph上配置的长度:{stop}");
        }
        else
        {
            // A copy, because arriving events remove names from it, and the configured list must
            // stay whole for later plays.
            curNeedFinishList = [.. ContinueList[stop].ContinueNeedsEvents];
            director.OrNull()?.Pause();
            isPlaying = false;
        }
    }

    private void OnGlobalEvent(object? value)
    {
        if (value is string name)
        {
            curNeedFinishList.Remove(name);
        }

        // A stop that needs "a" and "b" stays paused after "a" and resumes after "b". A name
        // listed twice must arrive twice, as Remove takes out one entry.
        if (curNeedFinishList.Count == 0)
        {
            director.OrNull()?.Resume();
            isPlaying = true;
        }
    }

    private void OnTimelineEnd(object? value)
    {
        TimelineGo.OrNull()?.Destroy();
        TimelineInfo?.progress = 0;
        OnFinish();
    }
}
