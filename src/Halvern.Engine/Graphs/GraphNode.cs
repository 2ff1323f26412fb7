using System.Collections;
using System.Reflection;

namespace Halvern.Engine.Graphs;

/// <summary>A node of a <see cref="NodeGraph"/>. Its ports are its fields marked as input or output ports.</summary>
[Serializable]
public abstract class GraphNode
{
    /// <summary>The name by which other nodes link to this one.</summary>
    public string Name = "";

    /// <summary>For each output port, where it leads, in order: "node" for a node's first input, or "node.port".</summary>
    [Saved]
    public Dictionary<string, List<string>> Links = [];

    private GraphPort[] _ports = [];

    /// <summary>The graph that holds the node, from the time that graph is loaded.</summary>
    public NodeGraph? Graph { get; private set; }

    /// <summary>In the order of their fields, those of base classes first.</summary>
    public IEnumerable<GraphPort> Outputs => _ports.Where(port => port.IsOutput);

    /// <inheritdoc cref="Outputs"/>
    public IEnumerable<GraphPort> Inputs => _ports.Where(port => !port.IsOutput);

    public GraphPort? FindPort(string name) => Array.Find(_ports, port => port.Name == name);

    /// <summary>Runs once, when the graph has been loaded and connected.</summary>
    public virtual void Init()
    {
    }

    /// <summary>The value that the node offers at one of its outputs.</summary>
    public virtual object? GetValue(GraphPort port) => null;

    public virtual void OnConnected(GraphPort output, GraphPort input)
    {
    }

    public virtual void OnDisconnected(GraphPort port)
    {
    }

    public override string ToString() => $"{Name} ({GetType().Name})";

    internal void Join(NodeGraph graph)
    {
        Graph = graph;
        _ports = [.. FieldsOf(GetType()).SelectMany(PortsOf)];
    }

    private static IEnumerable<FieldInfo> FieldsOf(Type? type) => type is null
        ? []
        : FieldsOf(type.BaseType).Concat(type
            .GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly)
            .OrderBy(field => field.MetadataToken));

    private IEnumerable<GraphPort> PortsOf(FieldInfo field)
    {
        bool isOutput = field.IsDefined(typeof(OutputPortAttribute));
        if (isOutput && field.GetValue(this) is IList list)
        {
            return Enumerable.Range(0, list.Count).Select(i => new GraphPort(this, $"{field.Name} {i}", isOutput));
        }

        return isOutput || field.IsDefined(typeof(InputPortAttribute)) ? [new GraphPort(this, field.Name, isOutput)] : [];
    }
}
