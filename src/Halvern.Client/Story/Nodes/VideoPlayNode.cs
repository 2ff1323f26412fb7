using Halvern.Engine.Graphs;

namespace Halvern.Story;

/// <summary>Sets the speed of the story's videos, this one and all later ones, and finishes at once.</summary>
[Serializable]
public sealed class VideoPlayNode : StoryBaseNode
{
    [InputPort] public Empty? enter;
    [OutputPort] public Empty? exit;
    public float Speed;

    public override object GetValue(GraphPort port) => nameof(VideoPlayNode);

    public override void OnEnter()
    {
        base.OnEnter();
        curGraph.SetPlayBackSpeed(Speed);
        OnFinish();
    }
}
