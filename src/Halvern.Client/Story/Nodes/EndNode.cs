using Halvern.Engine.Graphs;

namespace Halvern.Story;

/// <summary>Stops the story, whatever else is still running.</summary>
[Serializable]
public sealed class EndNode : StoryBaseNode
{
    [InputPort] public Empty? enter;

    public override void OnEnter()
    {
        base.OnEnter();
        curGraph.StopPlay();
        Advance();
    }

    public override void Advance() => OnFinish();
}
