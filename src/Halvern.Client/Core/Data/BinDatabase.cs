using Halvern.Engine;
using Halvern.Net;
using Halvern.Services;

namespace Halvern.Core;

/// <summary>
/// The store of the tables that the server sends: per name, a queue of blobs in the order the server produced them. It also holds
/// the current user and server, and keeps the game clock in step with the replies. Main thread only.
/// </summary>
[LuaExport]
public static partial class BinDatabase
{
    private const int SequenceScale = 10;

    public static int s_curr_uid;
    public static int s_curr_sid;
    public static bool s_login_over;

    private static readonly Dictionary<string, List<BinTableItem>> m_table_data_map = [];
    private static readonly Dictionary<string, long> m_table_seq_map = [];
    private static readonly Dictionary<string, uint> m_table_node_type_dict = [];
    private static readonly List<string> m_need_update_table_list = [];
    private static long m_seq_no;
    private static Callback<string, long>? m_set_table_seq_cbk;

    /// <summary>Raised once the tables of a reply or push have been stored.</summary>
    public static event Action? onDataTableUpdate;

    /// <summary>The current user; the quick-login user while that applies.</summary>
    public static int UserId
    {
        get => QuickLoginUser ?? s_curr_uid;
        set => s_curr_uid = value;
    }

    public static int ServerId
    {
        get => s_curr_sid;
        set => s_curr_sid = value;
    }

    public static bool LoginOver
    {
        get => s_login_over;
        set => s_login_over = value;
    }

    /// <summary>The user that a developer has chosen to log in as, until the login is over.</summary>
    internal static int? QuickLoginUser =>
        (!Const.IS_RELEASE || Device.IsEditor) && !LoginOver && ConfigUtil.GetBoolField(ConfigType.USE_QUICK_LOGIN)
            ? ConfigUtil.GetIntField(ConfigType.QUICK_LOGIN_KEY)
            : null;

    /// <summary>Empties the store. The table-sequence hook stays.</summary>
    public static void Init()
    {
        ForgetSession();
        m_seq_no = 0;
        m_table_data_map.Clear();
        m_table_seq_map.Clear();
        m_need_update_table_list.Clear();
        s_login_over = false;
        s_curr_sid = -1;
        s_curr_uid = 0;
    }

    /// <summary>Lets go of the scripts' hooks. The blobs stay until the next <see cref="Init"/>.</summary>
    public static void UnInit()
    {
        ForgetSession();
        m_set_table_seq_cbk = null;
    }

    /// <summary>
    /// Stores a blob, ahead of any with the same sequence. A <paramref name="seq_no"/> of 0 takes a local number.
    /// </summary>
    public static void AddTable(string table_name, int update_type, byte[]? bindata, long seq_no = 0, uint service_node_type = 0)
    {
        ProfileMgr.GetInstance().RecordNetMsgInfo(e_NetMsgType.ReceivePkg, table_name, bindata?.Length ?? 0);
        long sequence = (seq_no == 0 ? GetCurPkgSeqNo() : seq_no) * SequenceScale;
        m_table_node_type_dict[table_name] = service_node_type;
        if (!m_table_data_map.TryGetValue(table_name, out List<BinTableItem>? blobs))
        {
            m_table_data_map[table_name] = blobs = [];
        }

        int place = blobs.FindLastIndex(blob => blob.m_data_seq < sequence) + 1;
        blobs.Insert(place, new BinTableItem(sequence, update_type, bindata));
        m_table_seq_map[table_name] = Math.Min(sequence, m_table_seq_map.GetValueOrDefault(table_name, long.MaxValue));
        if (blobs[^1].m_data_seq == sequence)
        {
            m_set_table_seq_cbk?.Invoke(table_name, sequence);
        }

        if (!m_need_update_table_list.Contains(table_name))
        {
            m_need_update_table_list.Add(table_name);
        }
    }

    /// <summary>The oldest pending blob, left in place.</summary>
    public static BinTableItem? GetTable(string table_name)
    {
        if (m_table_data_map.GetValueOrDefault(table_name) is [var oldest, ..])
        {
            return oldest;
        }

        Debuger.Log("[BinDatabase]:no data, " + table_name);
        return null;
    }

    /// <summary>Takes the oldest pending blob off.</summary>
    public static BinTableItem? PopTable(string table_name)
    {
        if (m_table_data_map.GetValueOrDefault(table_name) is not [var oldest, ..] blobs)
        {
            return null;
        }

        blobs.RemoveAt(0);
        if (blobs is [var next, ..])
        {
            m_table_seq_map[table_name] = next.m_data_seq;
        }
        else
        {
            m_table_seq_map.Remove(table_name);
        }

        return oldest;
    }

    /// <summary>The storage sequence of the oldest pending blob; 0 when there is none.</summary>
    public static long GetSeqNo(string table_name) => m_table_seq_map.GetValueOrDefault(table_name);

    public static long GetCurPkgSeqNo() => ++m_seq_no;

    /// <summary>Installs the hook that hears of each table's newest blob, and tells it of the tables that are pending.</summary>
    public static void SetTableSeqCbk(Callback<string, long>? cbk)
    {
        if (cbk is null)
        {
            return;
        }

        m_set_table_seq_cbk = cbk;

        // A copy, because the hook may pop.
        foreach ((string name, long sequence) in m_table_seq_map.ToArray())
        {
            cbk(name, sequence);
        }
    }

    public static void FinishOneNetProtocol()
    {
        if (Manager.GameLua is not null)
        {
            onDataTableUpdate?.Invoke();
        }
    }

    /// <summary>The live list of the tables changed since it was last cleared, each once.</summary>
    public static List<string> GetUpdateTableNameList() => m_need_update_table_list;

    public static void ClearUpdateTableNameList() => m_need_update_table_list.Clear();

    /// <summary>Drops the pending blobs of the tables that one kind of service node delivered, and returns their names.</summary>
    public static List<string> RemoveTableNameListByNodeType(uint service_node_type)
    {
        List<string> names = ClearTableNameListSeqByNodeType(service_node_type);
        names.ForEach(name => m_table_data_map.Remove(name));
        return names;
    }

    /// <summary>Drops only the sequences of those tables, and returns their names.</summary>
    public static List<string> ClearTableNameListSeqByNodeType(uint service_node_type)
    {
        List<string> names =
            [.. m_table_node_type_dict.Where(table => table.Value == service_node_type).Select(table => table.Key)];
        names.ForEach(name => m_table_seq_map.Remove(name));
        return names;
    }

    private static void ForgetSession()
    {
        m_table_node_type_dict.Clear();
        onDataTableUpdate = null;
        m_sync_precise_game_time_func = null;
        m_sync_precise_time_cost = long.MaxValue;
    }
}
