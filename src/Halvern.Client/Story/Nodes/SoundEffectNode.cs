/*
 * Times the sound by counting frame time, since nothing here listens for the end of the one-shot
 * clip. OnEnter starts the clip and the count, UpdateNode adds each frame's seconds, and OnFinish
 * clears both count and progress, then hands over to the successors.
 */
using Halvern.Engine;
using Halvern.Engine.Graphs;

namespace Halvern.Story;

/// <summary>Plays a clip once, and finishes when its duration has passed in frame time, whatever became of the sound.</summary>
[Serializable]
public sealed class SoundEffectNode : StoryBaseNode
{
    [InputPort] public Empty? enter;
    [OutputPort] public Empty? exit;
    public SoundEffectData? data;

    private double playingTime;

    public override object GetValue(GraphPort port) => "VideoNode";

    public override void OnEnter()
    {
        base.OnEnter();
        if (data is null)
        {
            Log.Error("音频数据不存在");
            return;
        }

        curGraph.PlaySoundEffect(data.clip);
        playingTime = 0;
    }

    public override void UpdateNode(float time)
    {
        if (data is null)
        {
            return;
        }

        playingTime += time;
        data.progress = Percent(playingTime, data.Duration);
        // With no clip and no set duration, Duration is 0, so the first tick finishes the node.
        if (playingTime >= data.Duration)
        {
            OnFinish();
        }
    }

    public override void OnFinish()
    {
        playingTime = 0;
        data?.progress = 0;
        base.OnFinish();
    }

    public override string ToString() => $"节点:SoundEffectNode {data?.clip.OrNull()?.Name ?? "音频为空"}";
}
