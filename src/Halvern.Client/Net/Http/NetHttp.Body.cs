using System.Collections;
using System.Globalization;
using System.Text;
using Halvern.Core;
using Halvern.Engine;
using Halvern.UI;
using Blocks = System.Collections.Generic.OrderedDictionary<string, Halvern.Net.DataTableBrief>;

namespace Halvern.Net;

// A body is a flat JSON header, then blocks: "[name:md5:timestamp:cipher flag:length]", nine bytes of padding, the data.
// The data of these outer blocks is more blocks, one per table.
public static partial class NetHttp
{
    public const int RESPONSE_LENGTH = 102_400;

    private const int HeadFields = 5;
    private const int PaddingLength = 9;

    /// <summary>The "refresh_code" with which even a failed request brings tables.</summary>
    private const int RefreshAnyway = 1;

    private static readonly byte[] s_data_bytes = new byte[RESPONSE_LENGTH];

    /// <summary>
    /// Reads a body's tables into the package. Returns its result code, or a <see cref="DATA_ERROR"/>; never throws.
    /// </summary>
    public static int ParseData(byte[]? data, ref HttpPackage pkg)
    {
        if (data is null or [])
        {
            return (int)DATA_ERROR.PARSE_NULL;
        }

        byte[]? headerBytes = null;
        int next = 0;
        if (!GetResHeader(data, ref headerBytes, ref next) || new JSONObject(headerBytes) is not { IsTable: true } header)
        {
            return (int)DATA_ERROR.HEADER_NULL;
        }

        if (ReadCode(header, "ret_code") is not { } code)
        {
            return (int)DATA_ERROR.NO_RET_CODE;
        }

        int refreshCode = code == 0 ? 0 : ReadCode(header, "refresh_code") ?? 0;
        if (code != 0 && refreshCode != RefreshAnyway)
        {
            return code;
        }

        if (!header.HasField("ret_time_s"))
        {
            return (int)DATA_ERROR.NO_RET_TIME;
        }

        string trace = $"code:{code}, refresh_code:{refreshCode}, seq:{pkg.m_seq}";
        return ReadTables(data, next, pkg, trace) ? code : (int)DATA_ERROR.PARSE_NULL;
    }

    /// <summary>
    /// Finds the header: from the last "{" before the first "}". The servers send a byte before it, so offset 0 never counts.
    /// </summary>
    [LuaHidden]
    public static bool GetResHeader(byte[] data, ref byte[]? header, ref int next)
    {
        int end = data.AsSpan().IndexOf((byte)'}');
        int start = data.AsSpan(0, Math.Max(end, 0)).LastIndexOf((byte)'{');
        if (start <= 0)
        {
            return false;
        }

        next = end + 1;
        header = data[start..next];
        return true;
    }

    /// <summary>Reads blocks up to a zero byte or the end, and returns a <see cref="SPLIT_ERROR"/>.</summary>
    /// <param name="need_save">Whether every block takes <paramref name="timestamp"/> in place of its own.</param>
    [LuaHidden]
    public static int StringSplit(byte[] data, ref Blocks blocks, long start, bool need_save, long timestamp) => start < 0
        ? (int)SPLIT_ERROR.HEADER_OUT_OF_INDEX
        : (int)Split(data, (int)Math.Min(start, data.Length), blocks, need_save ? timestamp : null);

    private static int? ReadCode(JSONObject header, string name) =>
        header[name] is { IsNumber: true, n: >= int.MinValue and <= int.MaxValue and var number } ? (int)number : null;

    private static bool ReadTables(byte[] body, int start, HttpPackage package, string trace)
    {
        Blocks outer = [];
        if (Split(body, start, outer, timestamp: null) is not SPLIT_ERROR.NORMAL and var outerError)
        {
            Debuger.LogError($"string split failed: {outerError}");
            return false;
        }

        Blocks tables = [];
        foreach (DataTableBrief block in outer.Values)
        {
            if (Open(block, trace) is { } content
                && Split(content, 0, tables, block.m_timestamp) is not SPLIT_ERROR.NORMAL and var error)
            {
                Debuger.LogError($"DataManager string split failed: [{block.m_table_name}]  {error}");
            }
        }

        package.m_data_list.AddRange(
            tables.Values.Select(table => new NetReq.TableDataNode(table.m_table_name, table.m_byte_data)));
        return true;
    }

    private static byte[]? Open(DataTableBrief block, string trace)
    {
        if (!block.IsEnciphered)
        {
            return block.m_byte_data;
        }

        // A block that claims more data than there is must not be filled from an earlier body.
        Array.Clear(s_data_bytes);
        int result = ExternalLib.DecryptContent(block.m_byte_data, block.m_byte_data.Length, s_data_bytes, RESPONSE_LENGTH);
        if (result >= 0)
        {
            return s_data_bytes;
        }

        Debuger.LogError($"decrypt failed: [{block.m_table_name}]  {result}");
        MsgManager.Broadcast(
            MsgHelper.Action("system", "action_send_operate_log"),
            new Hashtable { ["log_content"] = $"[decrypt content error], {trace}, data_len:{block.m_data_len}, ret:{result}" });
        return null;
    }

    private static SPLIT_ERROR Split(byte[] data, int start, Blocks blocks, long? timestamp)
    {
        int open = -1;
        for (int at = start; at < data.Length && data[at] != 0; at++)
        {
            if (data[at] == '[')
            {
                open = at;
            }
            else if (data[at] == ']')
            {
                if (open >= 0 && at > open + 1
                    && ReadBlock(data, open, ref at, blocks, timestamp) is not SPLIT_ERROR.NORMAL and var error)
                {
                    return error;
                }

                open = -1;
            }
        }

        return SPLIT_ERROR.NORMAL;
    }

    // Moves the position from the head's "]" to the block's last byte.
    private static SPLIT_ERROR ReadBlock(byte[] data, int open, ref int at, Blocks blocks, long? timestamp)
    {
        if (ReadHead(data, open, at) is not { } block)
        {
            return SPLIT_ERROR.FORMAT_ERR;
        }

        // Enciphered data stands between two quotation bytes.
        int margin = block.IsEnciphered ? 1 : 0;
        int first = at + 1 + PaddingLength;
        if (block.m_data_len < 2 * margin)
        {
            return SPLIT_ERROR.FORMAT_ERR;
        }

        if (block.m_data_len - margin > data.Length - first)
        {
            return SPLIT_ERROR.DATA_OUT_OF_INDEX;
        }

        int end = first + (int)block.m_data_len;
        block.m_byte_data = data[(first + margin)..(end - margin)];
        block.m_timestamp = timestamp ?? block.m_timestamp;
        blocks[block.m_table_name] = block;
        at = end - 1;
        return SPLIT_ERROR.NORMAL;
    }

    private static DataTableBrief? ReadHead(byte[] data, int open, int close)
    {
        string head = Encoding.UTF8.GetString(data.AsSpan((open + 1)..close));
        string[] fields = head.Split(':');
        if (fields.Length < HeadFields)
        {
            Debuger.LogError($"data header error:<{head}>, start_idx={open}, count={close}");
            Debuger.LogError("correct add key list = ");
            return null;
        }

        try
        {
            return new DataTableBrief
            {
                m_table_name = fields[0],
                m_md5 = fields[1],
                m_timestamp = long.Parse(fields[2], CultureInfo.InvariantCulture),
                m_en_flag = int.Parse(fields[3], CultureInfo.InvariantCulture),
                m_data_len = long.Parse(fields[4], CultureInfo.InvariantCulture),
            };
        }
        catch (Exception error) when (error is FormatException or OverflowException)
        {
            Debuger.LogError($"start_idx={open}, count={close}, str_tmp={head}");
            Debuger.LogError(error);
            return null;
        }
    }
}
