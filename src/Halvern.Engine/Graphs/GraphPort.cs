namespace Halvern.Engine.Graphs;

/// <summary>A named end of a node, to which ports of other nodes are connected.</summary>
public sealed class GraphPort
{
    private readonly List<GraphPort> _connections = [];

    internal GraphPort(GraphNode node, string name, bool isOutput) => (Node, Name, IsOutput) = (node, name, isOutput);

    public GraphNode Node { get; }

    public string Name { get; }

    public bool IsOutput { get; }

    /// <summary>The ports at the other ends, in the order in which they were connected.</summary>
    public IReadOnlyList<GraphPort> Connections => _connections;

    /// <summary>Connects this output to an input and tells both nodes. Connecting them again changes nothing.</summary>
    public void Connect(GraphPort input)
    {
        if (!IsOutput || input.IsOutput)
        {
            throw new ArgumentException($"\"{Name}\" to \"{input.Name}\" does not lead from an output to an input", nameof(input));
        }

        if (!_connections.Contains(input))
        {
            _connections.Add(input);
            input._connections.Add(this);
            Node.OnConnected(this, input);
            input.Node.OnConnected(this, input);
        }
    }

    public void Disconnect(GraphPort other)
    {
        if (_connections.Remove(other) && other._connections.Remove(this))
        {
            Node.OnDisconnected(this);
            other.Node.OnDisconnected(other);
        }
    }
}
