using Halvern.Engine;
using Halvern.Engine.Graphs;

namespace Halvern.Story;

/// <summary>A step of a story. Nodes are shared between plays, so each sets its run state up when it is entered.</summary>
[Serializable]
public abstract class StoryBaseNode : GraphNode
{
    public NodeStatus curStatus { get; protected set; }

    /// <summary>Only a node that was put into another kind of graph has none, and no story reaches that one.</summary>
    public StoryGraph curGraph { get; private set; } = null!;

    protected static EventManager Events => EventManager.GetInstance();

    public override void Init()
    {
        curStatus = NodeStatus.notEnter;
        base.Init();
        if (Graph is StoryGraph story)
        {
            curGraph = story;
        }
        else
        {
            Log.Error("graph不是相应的类型  检查是否用错了位置");
        }
    }

    public virtual void OnEnter() => curStatus = NodeStatus.Enter;

    /// <param name="time">Seconds since the last frame.</param>
    public virtual void UpdateNode(float time)
    {
    }

    public virtual void Advance()
    {
    }

    public virtual void Reset()
    {
    }

    public virtual void OnFinish()
    {
        curStatus = NodeStatus.Exit;
        curGraph.OnNodePlayFinish(this);
    }

    internal static IEnumerable<StoryBaseNode> NodesAt(GraphPort? port) =>
        port?.Connections.Select(connection => connection.Node).OfType<StoryBaseNode>() ?? [];

    /// <summary>The graph exits while this node runs: it lets go of all it holds, and enters and sends nothing.</summary>
    internal virtual void Abandon() => Events.RemoveListenersOf(this);

    /// <summary>How much of a duration has run, as a whole percentage.</summary>
    protected static int Percent(double elapsed, double duration) => duration > 0 ? (int)(elapsed / duration * 100) : 0;

    /// <summary>Hands over along one output only, for a node that chooses.</summary>
    protected void LeaveBy(string portName) => curGraph.OnNodePlayFinish(this, NodesAt(FindPort(portName)));
}
