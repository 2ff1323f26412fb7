namespace Halvern.WorldMap;

/// <summary>Who holds a block, and since which of the server's updates.</summary>
internal sealed class BlockValue
{
    public long Aid;
    public BlockStatus Status;
    public long SvrSeq;
    public DisplayType DisplayType;
}
