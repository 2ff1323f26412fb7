namespace Halvern.City;

// What a search notes about the cells.
public partial class GridAStar<TPathNode, TUserContext>
{
    /// <summary>A cell with the costs that the latest search gave it.</summary>
    protected sealed class PathNode(int x, int y, TPathNode userNode)
        : IPathNode<TUserContext>, IComparer<PathNode>, IIndexedObject
    {
        public static readonly PathNode Comparer = new(0, 0, default!);

        public TPathNode UserContext { get; } = userNode;

        public int X { get; } = x;

        public int Y { get; } = y;

        /// <summary>The cost from the start.</summary>
        public double G { get; set; }

        /// <summary>The estimate to the end.</summary>
        public double H { get; set; }

        public double F { get; set; }

        public int Index { get; set; }

        public bool IsWalkable(TUserContext inContext) => UserContext.IsWalkable(inContext);

        public int Compare(PathNode? x, PathNode? y) => x!.F.CompareTo(y!.F);
    }

    /// <summary>
    /// A set of cells. Its count trusts the caller to add only what is absent, and to remove only what is present.
    /// </summary>
    private sealed class OpenCloseMap(int width, int height)
    {
        private readonly bool[,] _cells = new bool[width, height];

        public int Count { get; private set; }

        public bool IsEmpty => Count == 0;

        public bool Contains(PathNode node) => _cells[node.X, node.Y];

        public void Add(PathNode node)
        {
            _cells[node.X, node.Y] = true;
            Count++;
        }

        public void Remove(PathNode node)
        {
            _cells[node.X, node.Y] = false;
            Count--;
        }

        public void Clear()
        {
            Array.Clear(_cells);
            Count = 0;
        }
    }
}
