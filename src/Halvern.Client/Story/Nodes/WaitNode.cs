/*
 * Counts frame time from OnEnter until waitTime is reached, then finishes; a waitTime of 0 ends on
 * the first tick.
 */
using Halvern.Engine.Graphs;

namespace Halvern.Story;

/// <summary>Lets time pass; for ever when it has no data.</summary>
[Serializable]
public sealed class WaitNode : StoryBaseNode
{
    [InputPort] public Empty? enter;
    [OutputPort] public Empty? exit;
    public WaitData? data;

    private float playingTime;
    private bool isPlaying;

    public override void OnEnter()
    {
        base.OnEnter();
        (isPlaying, playingTime) = (true, 0);
    }

    public override void UpdateNode(float time)
    {
        if (!isPlaying || data is null)
        {
            return;
        }

        playingTime += time;
        data.progress = Percent(playingTime, data.waitTime);
        if (playingTime >= data.waitTime)
        {
            OnFinish();
        }
    }

    /// <summary>
    /// The state is cleared before base.OnFinish, because a loop in the graph can re-enter this
    /// node inside that call, and clearing afterwards would stop the new wait.
    /// </summary>
    public override void OnFinish()
    {
        (isPlaying, playingTime) = (false, 0);
        data?.progress = 0;
        base.OnFinish();
    }
}
