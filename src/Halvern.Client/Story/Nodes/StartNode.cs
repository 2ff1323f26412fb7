using Halvern.Engine.Graphs;

namespace Halvern.Story;

/// <summary>Where a story begins. It finishes as it is entered.</summary>
[Serializable]
public sealed class StartNode : StoryBaseNode
{
    [OutputPort] public Empty? exit;

    public override void OnEnter()
    {
        base.OnEnter();
        Advance();
    }

    public override void Advance() => OnFinish();

    public override string ToString() => "节点StartNode";
}
