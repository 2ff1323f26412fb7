using Halvern.Engine;

namespace Halvern.WorldMap;

/// <summary>The blocks that a fill has yet to visit. It pushes none twice, so a server map's worth of room is enough.</summary>
internal sealed class CoordsStack
{
    private readonly int[] _bids = new int[BlockGrid.BidSizeX * BlockGrid.BidSizeY];

    public int Count { get; private set; }

    public void Push(Int2 coords) => _bids[Count++] = BlockGrid.Coords2Bid(coords);

    public Int2 Pop() => BlockGrid.Bid2Coords(_bids[--Count]);

    public void Clear() => Count = 0;
}
