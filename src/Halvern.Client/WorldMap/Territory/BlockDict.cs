using Halvern.Engine;
using static Halvern.WorldMap.BlockGrid;

namespace Halvern.WorldMap;

/// <summary>The held blocks of one server map. Coordinates are reduced to that map, and records are recycled.</summary>
internal sealed class BlockDict
{
    private static readonly BlockValue _emptyBlockValue = new();

    private readonly Stack<BlockValue> _spares;

    public BlockDict(int blockItemSize)
    {
        Map = new Dictionary<int, BlockValue>(blockItemSize);
        _spares = new Stack<BlockValue>(Enumerable.Range(0, blockItemSize).Select(_ => new BlockValue()));
    }

    public Dictionary<int, BlockValue> Map { get; }

    public static Int2 BlockOf(int key) => new(key / KeyStride, key % KeyStride);

    /// <summary>For a block that nobody holds, one shared record that must not be changed.</summary>
    public BlockValue Item(int x, int y) => Map.TryGetValue(KeyOf(x, y), out BlockValue? block) ? block : _emptyBlockValue;

    /// <summary>False, and no change, unless the update is newer than the one that wrote the block.</summary>
    public bool Set(int x, int y, long aid, long seq, BlockStatus status, DisplayType displayType)
    {
        if (!Map.TryGetValue(KeyOf(x, y), out BlockValue? block))
        {
            Map[KeyOf(x, y)] = block = GetBlockValue();
        }
        else if (block.SvrSeq >= seq)
        {
            return false;
        }

        (block.Aid, block.SvrSeq, block.Status, block.DisplayType) = (aid, seq, status, displayType);
        return true;
    }

    /// <summary>Sets a square around a block, as far as it lies in that block's server map. An even size is one larger.</summary>
    public bool SetArea(int x, int y, int size, long aid, long seq, BlockStatus status, DisplayType displayType)
    {
        (int reach, int left, int bottom) = (size / 2, x / BidSizeX * BidSizeX, y / BidSizeY * BidSizeY);
        bool stored = false;
        for (int i = Math.Max(x - reach, left); i <= Math.Min(x + reach, left + BidSizeX - 1); i++)
        {
            for (int j = Math.Max(y - reach, bottom); j <= Math.Min(y + reach, bottom + BidSizeY - 1); j++)
            {
                stored |= Set(i, j, aid, seq, status, displayType);
            }
        }

        return stored;
    }

    public bool Remove(int x, int y)
    {
        if (!Map.Remove(KeyOf(x, y), out BlockValue? block))
        {
            return false;
        }

        ReuseBlock(block);
        return true;
    }

    public void Clear()
    {
        foreach (BlockValue block in Map.Values)
        {
            ReuseBlock(block);
        }

        Map.Clear();
    }

    private static int KeyOf(int x, int y) => (x % BidSizeX * KeyStride) + (y % BidSizeY);

    private BlockValue GetBlockValue()
    {
        if (_spares.TryPop(out BlockValue? spare))
        {
            return spare;
        }

        Log.Error("-------- Item not full, check the item size");
        return new BlockValue();
    }

    private void ReuseBlock(BlockValue block) => _spares.Push(block);
}
