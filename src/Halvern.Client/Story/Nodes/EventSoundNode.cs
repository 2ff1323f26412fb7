using Halvern.Engine.Audio;
using Halvern.Engine.Graphs;

namespace Halvern.Story;

/// <summary>
/// Loops music until its enter events have arrived. Without any it finishes first, and the music then plays until the graph
/// exits.
/// </summary>
[Serializable]
public sealed class EventSoundNode : BaseEventNode
{
    [InputPort] public Empty? enter;
    [OutputPort] public Empty? exit;
    public SoundClip? Clip;

    public override void OnEnter()
    {
        base.OnEnter();
        if (curGraph.IsPlaying)
        {
            curGraph.PlayBGM(Clip);
        }
    }

    public override void OnFinish()
    {
        curGraph.StopBGM();
        base.OnFinish();
    }

    protected override void OnEnterConditionMet() => OnFinish();
}
