using Halvern.Engine;

namespace Halvern.Core;

/// <summary>Keeps, per server table, the blob last taken from <see cref="BinDatabase"/>.</summary>
[LuaExport]
public static class Database
{
    private static readonly Dictionary<string, TableItem> m_table_data_map = [];

    public static void Init() => m_table_data_map.Clear();

    public static void UnInit() => m_table_data_map.Clear();

    /// <summary>
    /// With <paramref name="need_pop"/> every pending blob is consumed and the entry ends at the newest. Without it the entry
    /// takes the oldest pending blob and leaves it pending.
    /// </summary>
    public static TableItem GetTable(string table_name, bool need_pop = false)
    {
        if (!m_table_data_map.TryGetValue(table_name, out TableItem? entry))
        {
            m_table_data_map[table_name] = entry = new TableItem();
        }

        for (long pending; (pending = BinDatabase.GetSeqNo(table_name)) != 0;)
        {
            if (entry.m_data_seq < pending && BinDatabase.GetTable(table_name) is { } oldest)
            {
                entry.m_data_seq = oldest.m_data_seq;
                entry.m_data = oldest.m_data;
            }

            // An entry that is still behind has taken a stale blob, left over from before the sequences were cleared.
            if (!need_pop && entry.m_data_seq >= pending)
            {
                break;
            }

            BinDatabase.PopTable(table_name);
        }

        return entry;
    }
}
