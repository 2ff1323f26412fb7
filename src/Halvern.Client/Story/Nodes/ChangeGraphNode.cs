using Halvern.Engine;
using Halvern.Engine.Graphs;

namespace Halvern.Story;

/// <summary>Leaves its graph for another, which starts at once.</summary>
[Serializable]
public sealed class ChangeGraphNode : StoryBaseNode
{
    [InputPort] public Empty? enter;
    public StoryGraph? GraphPrefab;

    public override void OnEnter()
    {
        base.OnEnter();
        StoryGameMgr.instance.OrNull()?.ChangeGraph(GraphPrefab);
        OnFinish();
    }
}
