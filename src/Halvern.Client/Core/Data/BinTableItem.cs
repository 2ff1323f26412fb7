using Halvern.Engine;

namespace Halvern.Core;

/// <summary>One stored blob of a server table.</summary>
[LuaExport]
public sealed class BinTableItem(long data_seq, int update_type, byte[]? data)
{
    /// <summary>The storage sequence: the producer's sequence number times ten.</summary>
    public long m_data_seq = data_seq;
    public int m_update_type = update_type;

    /// <summary>The table's JSON text.</summary>
    public byte[]? m_data = data;
}
