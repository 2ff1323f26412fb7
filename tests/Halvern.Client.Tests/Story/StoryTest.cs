/*
 * Sets up a host object with a ui_root child and a StoryGameMgr on it, then lets two frames pass
 * before redirecting Lua messages into Notices as "key text" lines. Derived tests build nodes with
 * Node or Waiting and pass them to Play, which loads the graph and then makes it the host's
 * current one. They drive the story on through Raise, or through time, and read the outcome from
 * Running and Notices.
 */
using Halvern.Core;
using Halvern.Engine;
using Halvern.Engine.Graphs;
using Halvern.Story;

namespace Halvern.Client.Tests.Story;

/// <summary>The base of tests that play small graphs, made in code, on a bare host.</summary>
public abstract class StoryTest : ClientTest
{
    protected StoryTest()
    {
        var host = new SceneObject("StoryGameMgr");
        UiRoot = new SceneObject("ui_root", host.Transform).Transform;
        host.AddComponent<StoryGameMgr>();
        Frames(2);
        MsgManager.SetMsgToLuaCbk((key, text) => Notices.Add($"{key} {text}"));
    }

    protected static EventManager Events => EventManager.GetInstance();

    protected static StoryGameMgr Host => StoryGameMgr.instance!;

    protected Transform UiRoot { get; }

    protected List<string> Notices { get; } = [];

    /// <summary>Names a node and leads its "exit" to others.</summary>
    protected static T Node<T>(string name, T node, params string[] next)
        where T : GraphNode
    {
        node.Name = name;
        // A node without successors gets no "exit" entry here, rather than an empty one.
        if (next.Length > 0)
        {
            node.Links["exit"] = [.. next];
        }

        return node;
    }

    protected static WaitNode Waiting(string name, float seconds = 100, params string[] next) =>
        Node(name, new WaitNode { data = new WaitData { waitTime = seconds } }, next);

    protected static StoryGraph Play(params GraphNode[] nodes)
    {
        var graph = new StoryGraph { Nodes = [.. nodes] };
        graph.AfterLoad();
        graph.SetParam("Story/Test");
        Host.ChangeGraph(graph);
        return graph;
    }

    /// <summary>
    /// Names keep the order of runningNodeList, and an empty string means that no node is running.
    /// </summary>
    protected static string Running(StoryGraph graph) => string.Join(" ", graph.runningNodeList.Select(node => node.Name));

    protected static void Raise(string name) => Events.DispatchEvent(GameEvent.Global_Event, name);
}
