namespace Halvern.Engine.Graphs;

/// <summary>An ordered list of connected nodes. Like any asset it is shared by all who load it, its nodes included.</summary>
public class NodeGraph : Asset, IRecordCallbacks, IChecked
{
    public List<GraphNode> Nodes = [];

    /// <summary>Makes the ports, connects them as the nodes' links say and initialises the nodes.</summary>
    public void AfterLoad()
    {
        Connect().ForEach(problem => Log.Error($"In {this}, {problem}."));
        Nodes.ForEach(node => node.Init());
    }

    IEnumerable<string> IChecked.FindProblems() => Connect();

    // Gives what is wrong with the links that could not be made.
    private List<string> Connect()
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
