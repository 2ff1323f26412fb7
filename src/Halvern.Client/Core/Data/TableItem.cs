using Halvern.Engine;

namespace Halvern.Core;

/// <summary>The blob of a server table that was taken last.</summary>
[LuaExport]
public sealed class TableItem
{
    public long m_data_seq;

    /// <summary>The table's JSON text; null until a blob has been seen.</summary>
    public byte[]? m_data;
}
