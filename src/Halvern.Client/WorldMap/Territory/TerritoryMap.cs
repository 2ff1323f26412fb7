using System.Numerics;
using Halvern.Engine;

namespace Halvern.WorldMap;

/// <summary>
/// Who holds the blocks of a server map, and the borders that follow from it, in time linear in the blocks. It knows nothing of
/// the scene, and serves one thread at a time.
/// </summary>
internal sealed class TerritoryMap(int blockItemSize, int lineItemSize)
{
    private const string White = "#FFFFFFFF";

    private readonly BlockDict _blockDict = new(blockItemSize);
    private readonly LineDictionary _lineDict = new(lineItemSize);
    private readonly CoordsStack _coordsStack = new();
    private readonly Dictionary<long, string> _colorDict = [];

    public void Clear()
    {
        _colorDict.Clear();
        _blockDict.Clear();
    }

    /// <summary>Like the other changes, true when it made a difference to a block.</summary>
    public bool RemoveBlocks(int[] xs, int[] ys)
    {
        bool changed = false;
        for (int i = 0; i < xs.Length; i++)
        {
            changed |= _blockDict.Remove(xs[i], ys[i]);
        }

        return changed;
    }

    public bool SetBlocks(int[] xs, int[] ys, long[] aids, long[] seqs, int[] statuses)
    {
        bool changed = false;
        for (int i = 0; i < xs.Length; i++)
        {
            changed |= _blockDict.Set(xs[i], ys[i], aids[i], seqs[i], BlockStatus.Occupied, (DisplayType)statuses[i]);
        }

        return changed;
    }

    /// <summary>
    /// Replaces everything by footprints. A contested block goes to the higher sequence number, and then to the earlier building.
    /// The lists are left sorted by time.
    /// </summary>
    public bool UpdateBuildingData(int[] xs, int[] ys, int[] sizes, long[] aids, long[] seqs, long[] times, int[] statuses)
    {
        int[] order = [.. Enumerable.Range(0, times.Length).OrderBy(i => times[i])];
        Reorder(order, xs, ys, sizes, statuses);
        Reorder(order, aids, seqs, times);
        Clear();
        bool changed = false;
        for (int i = 0; i < xs.Length; i++)
        {
            changed |= _blockDict.SetArea(
                xs[i], ys[i], sizes[i], aids[i], seqs[i], BlockStatus.Occupied, (DisplayType)statuses[i]);
        }

        return changed;
    }

    public void SetColors(long[] aids, string[] colors)
    {
        for (int i = 0; i < aids.Length; i++)
        {
            _colorDict[aids[i]] = colors[i];
        }
    }

    /// <summary>The borders of the base view.</summary>
    public List<Border> HandleData(int row, int col)
    {
        List<Border> borders = [];
        foreach (BlockValue block in Territories(static _ => true))
        {
            foreach (Vector3[] points in _lineDict.GetPointArrayList(row, col))
            {
                borders.Add(new Border(ColorOf(block), block.DisplayType, points, null));
            }
        }

        return borders;
    }

    /// <summary>The borders of the overview, which leaves out what is nobody's or still being built.</summary>
    public List<Border> HandleOverviewData(float lineWidth, int row, int col)
    {
        List<Border> borders = [];
        foreach (BlockValue block in Territories(static block => block.DisplayType != DisplayType.Constructing && block.Aid != 0))
        {
            foreach (OverviewMeshData strip in _lineDict.GetMeshDataList(lineWidth, row, col))
            {
                borders.Add(new Border(ColorOf(block), block.DisplayType, null, strip));
            }
        }

        return borders;
    }

    private static void Reorder<T>(int[] order, params ReadOnlySpan<T[]> lists)
    {
        T[][] sorted = [.. lists.ToArray().Select(list => Array.ConvertAll(order, i => list[i]))];
        for (int i = 0; i < lists.Length; i++)
        {
            sorted[i].CopyTo(lists[i], 0);
        }
    }

    private string ColorOf(BlockValue block) =>
        block.DisplayType == DisplayType.Invalid ? White : _colorDict.GetValueOrDefault(block.Aid, White);

    /// <summary>Gives one block of each territory, while the line store holds that territory's border.</summary>
    private IEnumerable<BlockValue> Territories(Func<BlockValue, bool> wanted)
    {
        try
        {
            foreach ((int key, BlockValue block) in _blockDict.Map)
            {
                if (block.Status == BlockStatus.Occupied && wanted(block))
                {
                    UpdateLineDict(BlockDict.BlockOf(key), block);
                    yield return block;
                }
            }
        }
        finally
        {
            foreach (BlockValue block in _blockDict.Map.Values)
            {
                block.Status = BlockStatus.Occupied;
            }
        }
    }

    private void UpdateLineDict(Int2 start, BlockValue owner)
    {
        _lineDict.Clear();
        _coordsStack.Clear();
        _coordsStack.Push(start);
        owner.Status = BlockStatus.InQueue;
        while (_coordsStack.Count > 0)
        {
            Int2 block = _coordsStack.Pop();
            (int x, int y) = block;
            if (_blockDict.Item(x, y).Aid == owner.Aid)
            {
                Visit(owner, block, new Int2(x - 1, y), new Line(new(x, y), new(x, y + 1), LineDirection.Upward));
                Visit(owner, block, new Int2(x, y + 1), new Line(new(x, y + 1), new(x + 1, y + 1), LineDirection.Rightward));
                Visit(owner, block, new Int2(x + 1, y), new Line(new(x + 1, y + 1), new(x + 1, y), LineDirection.Downward));
                Visit(owner, block, new Int2(x, y - 1), new Line(new(x + 1, y), new(x, y), LineDirection.Leftward));
            }
        }
    }

    private void Visit(BlockValue owner, Int2 block, Int2 neighbour, in Line between)
    {
        BlockValue other = _blockDict.Item(neighbour.X, neighbour.Y);
        if (!BlockGrid.IsSameSvr(block, neighbour)
            || other.Status == BlockStatus.Empty
            || other.Aid != owner.Aid
            || other.DisplayType != owner.DisplayType)
        {
            _lineDict.AddLine(between);
        }
        else if (other.Status == BlockStatus.Occupied)
        {
            other.Status = BlockStatus.InQueue;
            _coordsStack.Push(neighbour);
        }
    }
}
