/*
 * Finds routes over a grid of fixed size whose cells say for themselves whether they can be
 * walked. Each of the caller's cells is wrapped in a PathNode that holds the costs, and Search
 * spreads from the start, taking the next open node from the queue until that is the end, then
 * follows m_CameFrom back. Open nodes are held twice, in m_OpenSet to test membership and in
 * m_OrderedOpenSet to give the next one, so both must change together. The next search uses the
 * same nodes, sets and arrays again.
 */
using System.Numerics;

namespace Halvern.City;

/// <summary>
/// The A* search on a grid, one search at a time. A diagonal step may pass between two walls, and the start may be a wall.
/// </summary>
public partial class GridAStar<TPathNode, TUserContext>
    where TPathNode : IPathNode<TUserContext>
{
    public const double SQRT_2 = 1.4142135623730951;

    // Among routes of one length, this order decides.
    private static readonly Point[] s_steps =
        [new(-1, -1), new(0, -1), new(1, -1), new(-1, 0), new(1, 0), new(-1, 1), new(0, 1), new(1, 1)];

    private readonly PathNode[,] m_SearchSpace;
    private readonly PathNode?[,] m_CameFrom;
    private readonly OpenCloseMap m_ClosedSet;
    private readonly OpenCloseMap m_OpenSet;
    private readonly PriorityQueue<PathNode> m_OrderedOpenSet = new(PathNode.Comparer);
    private readonly PathNode?[] _neighbours = new PathNode?[s_steps.Length];

    public GridAStar(TPathNode[,] inGrid)
    {
        (SearchSpace, Width, Height) = (inGrid, inGrid.GetLength(0), inGrid.GetLength(1));
        (m_SearchSpace, m_CameFrom) = (new PathNode[Width, Height], new PathNode?[Width, Height]);
        (m_ClosedSet, m_OpenSet) = (new OpenCloseMap(Width, Height), new OpenCloseMap(Width, Height));
        for (int x = 0; x < Width; x++)
        {
            for (int y = 0; y < Height; y++)
            {
                ChangeNodeProperty(x, y, inGrid[x, y] ?? throw new ArgumentException($"No node at ({x}, {y}).", nameof(inGrid)));
            }
        }
    }

    public TPathNode[,] SearchSpace { get; }

    public int Width { get; }

    public int Height { get; }

    /// <summary>
    /// A negative coordinate becomes a huge unsigned number, -1 for instance 4294967295, so one
    /// comparison for each axis refuses both ends of the range.
    /// </summary>
    public bool Contains(int x, int y) => (uint)x < (uint)Width && (uint)y < (uint)Height;

    /// <summary>
    /// Replaces a cell in both arrays, since searches read only m_SearchSpace and would miss a
    /// write to SearchSpace alone. SearchSpace is the very array given to the constructor, so its
    /// owner sees the change.
    /// </summary>
    public void ChangeNodeProperty(int x, int y, TPathNode node) =>
        (SearchSpace[x, y], m_SearchSpace[x, y]) = (node, new PathNode(x, y, node));

    public bool TargetWalkable(int x, int y, TUserContext inUserContext) => m_SearchSpace[x, y].IsWalkable(inUserContext);

    /// <summary>
    /// The cells from the start to the end, both included; none when there is no route. Coordinates are cut to cells.
    /// </summary>
    public LinkedList<TPathNode>? Search(Vector2 inStartNode, Vector2 inEndNode, TUserContext inUserContext, bool ignore_diagonal)
    {
        PathNode start = m_SearchSpace[(int)inStartNode.X, (int)inStartNode.Y];
        PathNode end = m_SearchSpace[(int)inEndNode.X, (int)inEndNode.Y];
        // A search that found its end leaves nodes open, and here they would pass for nodes
        // already reached.
        m_ClosedSet.Clear();
        m_OpenSet.Clear();
        m_OrderedOpenSet.Clear();
        Reach(start, from: null, cost: 0, end);
        while (!m_OpenSet.IsEmpty)
        {
            PathNode current = m_OrderedOpenSet.Pop();
            if (current == end)
            {
                return ReconstructPath(m_CameFrom, end);
            }

            m_OpenSet.Remove(current);
            m_ClosedSet.Add(current);
            StoreNeighborNodes(current, _neighbours, ignore_diagonal);
            foreach (PathNode? next in _neighbours)
            {
                // A closed node is not opened again, whatever the new cost. Walls are refused here
                // and not at the start, so an end that is a wall is reached only when it is also
                // the start.
                if (next is not null && next.IsWalkable(inUserContext) && !m_ClosedSet.Contains(next))
                {
                    Reach(next, current, current.G + NeighborDistance(current, next), end);
                }
            }
        }

        return null;
    }

    protected virtual double Heuristic(PathNode inStart, PathNode inEnd)
    {
        (int x, int y) = (inStart.X - inEnd.X, inStart.Y - inEnd.Y);
        // The straight line is never longer than the steps: for an offset of 3 and 4 it gives 5,
        // against about 5.24 with diagonal steps and 7 without.
        return Math.Sqrt((x * x) + (y * y));
    }

    protected virtual double NeighborDistance(PathNode inStart, PathNode inEnd) =>
        (Math.Abs(inStart.X - inEnd.X) + Math.Abs(inStart.Y - inEnd.Y)) switch
        {
            0 => 0,
            1 => 1,
            2 => SQRT_2,
            _ => throw new ArgumentException("The nodes are not neighbours."),
        };

    private static LinkedList<TPathNode> ReconstructPath(PathNode?[,] cameFrom, PathNode last)
    {
        var route = new LinkedList<TPathNode>();
        for (PathNode? node = last; node is not null; node = cameFrom[node.X, node.Y])
        {
            route.AddFirst(node.UserContext);
        }

        return route;
    }

    /// <summary>
    /// Opens a node, or improves an open one. It always notes the predecessor, so those of old searches need no clearing.
    /// </summary>
    private void Reach(PathNode node, PathNode? from, double cost, PathNode end)
    {
        // G may stem from an earlier search, so it counts only while the node is open in this one.
        // At equal cost the predecessor found first stays.
        bool isOpen = m_OpenSet.Contains(node);
        if (isOpen && cost >= node.G)
        {
            return;
        }

        m_CameFrom[node.X, node.Y] = from;
        (node.G, node.H) = (cost, Heuristic(node, end));
        // The queue compares F, so F must be set before Update or Push.
        node.F = node.G + node.H;
        if (isOpen)
        {
            m_OrderedOpenSet.Update(node);
        }
        else
        {
            m_OpenSet.Add(node);
            m_OrderedOpenSet.Push(node);
        }
    }

    private void StoreNeighborNodes(PathNode around, PathNode?[] neighbours, bool ignore_diagonal)
    {
        for (int slot = 0; slot < s_steps.Length; slot++)
        {
            Point step = s_steps[slot];
            (int x, int y) = (around.X + step.X, around.Y + step.Y);
            bool isBarred = ignore_diagonal && step.X != 0 && step.Y != 0;
            // Every slot is written, so nothing of the node before stays in the shared buffer.
            // Around (0, 0) only slots 4, 6 and 7 can hold a node.
            neighbours[slot] = Contains(x, y) && !isBarred ? m_SearchSpace[x, y] : null;
        }
    }
}
