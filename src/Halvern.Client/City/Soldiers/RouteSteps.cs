namespace Halvern.City;

/// <summary>
/// The links of the soldiers' own routes, kept when they have been walked, so that a stroll after a stroll makes none. Room for
/// the longest stroll of each wanderer is made when it is sent out, and given back when it is destroyed. Main thread only.
/// </summary>
internal static class RouteSteps
{
    private static readonly Stack<LinkedListNode<PathBlockNode>> s_spare = new();
    private static int s_made;
    private static int s_wanted;

    /// <summary>Makes room for that many more steps, now.</summary>
    public static void Reserve(int steps)
    {
        for (s_wanted += steps; s_made < s_wanted; s_made++)
        {
            s_spare.Push(new LinkedListNode<PathBlockNode>(null!));
        }
    }

    /// <summary>How many steps have been made, in routes and spare.</summary>
    internal static int Made => s_made;

    /// <summary>Gives back room that <see cref="Reserve"/> made: its steps stay, for the next that asks.</summary>
    public static void Release(int steps) => s_wanted -= steps;

    public static LinkedListNode<PathBlockNode> Take(PathBlockNode cell)
    {
        if (!s_spare.TryPop(out LinkedListNode<PathBlockNode>? step))
        {
            (step, s_made) = (new LinkedListNode<PathBlockNode>(cell), s_made + 1);
        }

        step.Value = cell;
        return step;
    }

    /// <summary>Takes back a step that is no longer in a route.</summary>
    public static void Give(LinkedListNode<PathBlockNode> step)
    {
        step.Value = null!;
        s_spare.Push(step);
    }

    /// <summary>Empties a route, keeping its steps.</summary>
    public static void GiveAll(LinkedList<PathBlockNode> route)
    {
        while (route.First is { } step)
        {
            route.RemoveFirst();
            Give(step);
        }
    }
}
