using Halvern.Engine.Graphs;

namespace Halvern.Story;

/// <summary>Switches the looping of the story's video, and finishes at once.</summary>
[Serializable]
public sealed class VideoLoopNode : StoryBaseNode
{
    [InputPort] public Empty? enter;
    [OutputPort] public Empty? exit;
    public bool Loop;

    public override object GetValue(GraphPort port) => nameof(VideoLoopNode);

    public override void OnEnter()
    {
        base.OnEnter();
        curGraph.SetVideoLoop(Loop);
        OnFinish();
    }
}
