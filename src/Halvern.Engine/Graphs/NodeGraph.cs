namespace Halvern.Engine.Graphs;

/// <summary>An ordered list of connected nodes. Like any asset it is shared by all who load it, its nodes included.</summary>
public class NodeGraph : Asset
{
    public List<GraphNode> Nodes = [];

    /// <summary>Makes the ports, connects them as the nodes' links say and initialises the nodes. Loading does this.</summary>
    /// <returns>What is wrong with the links that could not be made.</returns>
    public List<string> Connect()
    {
        Nodes.ForEach(node => node.Join(this));
        var problems = new List<string>();
        foreach (GraphNode node in Nodes)
        {
            if (node.Name.Length > 0 && Nodes.Find(other => other.Name == node.Name) != node)
            {
                problems.Add($"two nodes are named \"{node.Name}\"");
            }

            foreach ((string port, List<string> targets) in node.Links)
            {
                targets.ForEach(target => Link(node, port, target, problems));
            }
        }

        Nodes.ForEach(node => node.Init());
        return problems;
    }

    private void Link(GraphNode node, string port, string target, List<string> problems)
    {
        string[] names = target.Split('.', 2);
        GraphPort? input = Nodes.Find(other => other.Name == names[0])?.Inputs
            .FirstOrDefault(candidate => names.Length == 1 || candidate.Name == names[1]);
        if (node.FindPort(port) is not { IsOutput: true } output)
        {
            problems.Add($"node \"{node.Name}\" has no output \"{port}\"");
        }
        else if (input is null)
        {
            problems.Add($"node \"{node.Name}\" links to \"{target}\", which is no input");
        }
        else
        {
            output.Connect(input);
        }
    }
}
