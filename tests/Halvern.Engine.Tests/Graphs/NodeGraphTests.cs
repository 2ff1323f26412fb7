/*
 * Loads small node graphs whose links are given by name, and checks the ports and connections that
 * AfterLoad makes of them. Well-formed links must become connections in the order they were
 * written, before any node's Init runs. A broken link must instead be logged as one error that
 * names the problem.
 */
using Halvern.Engine.Graphs;
using Halvern.TestKit;

namespace Halvern.Engine.Tests.Graphs;

public sealed class NodeGraphTests : EngineTest
{
    [Fact]
    public void Links_become_ordered_connections_before_the_nodes_are_initialised()
    {
        // "exitList 1" is the port of the list's second entry. The target "b" names no port and so
        // means its input, while "a.enter" spells it out.
        var choice = new Choice { Name = "choice", Links = { ["exitList 1"] = ["b", "a.enter"] } };
        var graph = new NodeGraph { Nodes = [choice, new Step { Name = "a" }, new Step { Name = "b" }] };

        graph.AfterLoad();
        Assert.Empty(LoggedErrors);
        Assert.Equal(["exit", "exitList 0", "exitList 1"], choice.Outputs.Select(port => port.Name));
        // Recorded inside Init, so the connections must have been there by then.
        Assert.Equal(["b", "a"], choice.SeenAtInit);
        // The connection can also be followed from the input back to the choice.
        Assert.Same(choice, Assert.Single(graph.Nodes[1].FindPort("enter")!.Connections).Node);
    }

    /// <summary>
    /// The cases are a link that leaves from an input, one to a node that doesn't exist, and one
    /// that arrives at an output.
    /// </summary>
    [Theory]
    [InlineData("enter", "a", "no output \"enter\"")]
    [InlineData("exit", "b", "\"b\", which is no input")]
    [InlineData("exit", "a.exit", "\"a.exit\", which is no input")]
    public void A_broken_link_is_reported(string port, string target, string problem)
    {
        var graph = new NodeGraph { Nodes = [new Step { Name = "a", Links = { [port] = [target] } }] };
        graph.AfterLoad();
        Assert.Contains(problem, Assert.Single(LoggedErrors));
    }

    private class Step : GraphNode
    {
        [InputPort]
        public object? enter = null;

        [OutputPort]
        public object? exit = null;
    }

    private sealed class Choice : Step
    {
        [OutputPort]
        public List<string> exitList = ["yes", "no"];

        public string[] SeenAtInit { get; private set; } = [];

        public override void Init() => SeenAtInit = [.. FindPort("exitList 1")!.Connections.Select(port => port.Node.Name)];
    }
}
