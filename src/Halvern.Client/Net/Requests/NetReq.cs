using Halvern.Core;
using Halvern.Engine;
using Halvern.Lua;
using static Halvern.Net.NetSocketProtocol;

namespace Halvern.Net;

/// <summary>
/// One request to the game servers, over a socket or HTTP: what to send, how it queues, and, once it is done, how it went.
/// Main thread only.
/// </summary>
[LuaExport]
public sealed partial class NetReq
{
    internal const string NoHost = "None";

    private const int LastSeqNum = 10_000_000;
    private const int MsPerSecond = 1000;

    /// <summary>A JSON object whose members go into the header of every request.</summary>
    public static string? s_static_info;
    public static JSONObject empty_param_json = new(JSONObject.Type.OBJECT);
    public static int m_static_seq_num;

    /// <summary>How long the last request took, in milliseconds.</summary>
    public static long m_last_req_time_cost;

    public string? m_host = NoHost;
    public string m_command;

    /// <summary>Names the send queue: requests of one type go one at a time.</summary>
    public int m_request_type;

    /// <summary>Any newer request of the type displaces this one while it waits.</summary>
    public bool m_can_abandon;

    /// <summary>Displaces every request that waits in the queue.</summary>
    public bool m_abandon_other;

    /// <summary>Displaces the waiting requests with the same command.</summary>
    public bool m_abandon_by_commond;
    public bool m_is_time_out;

    /// <summary>0, the server's return code, or <see cref="NET_ERR"/> for a failure that the client decided.</summary>
    public int m_err_code;
    public string? m_err_msg;
    public float m_time_cost;
    public int m_seq_num;

    /// <summary>The real time of admission, from which the time-out and the wait are measured.</summary>
    public float m_begin_time;
    public float m_time_out = Const.REQUEST_TIME_OUT;
    public int m_refresh_type;

    /// <summary>False to send and forget: the request is never tracked or completed.</summary>
    public bool m_need_response = true;
    public int m_is_login;
    public string? json_param = "";
    public string? m_json_header_param;
    public string? m_json_header_extra_param;

    /// <summary>The request does not complete sooner than this many seconds after its admission.</summary>
    public float m_wait_time = -1;

    /// <summary>A <see cref="REQUEST_STATUS"/>.</summary>
    public int m_status;
    public bool isdone;
    public bool m_can_process_pkg = true;
    public Callback<NetReq>? m_suc_callback;
    public Callback<NetReq>? m_fail_callback;

    // Unix milliseconds.
    public long m_add_time = TimerManager.AccUnixTime();
    public long m_send_time;

    public List<TableDataNode>? m_table_data_list;
    public List<ClientResponse>? m_socket_response_list;
    public int m_service_type = (int)PackageType.CLIENT__COMMAND_REQ;

    /// <summary>
    /// Whether the request belongs to <see cref="NetSocketProtocol"/> and not to <see cref="NetHttpProtocol"/>.
    /// </summary>
    public bool m_is_socket;

    // Carried for the scripts; the host never reads them.
    public bool m_sync;
    public int m_error_attention_type;
    public object? m_err_attention_callback;
    public bool m_err_pop;
    public string? extra_info;
    public string? str_bids_list = "";
    public object? m_local_param;

    /// <summary>A request for one of the addresses of <see cref="Const"/>, or for any other over HTTP.</summary>
    public NetReq(string? host, string command, int request_type)
        : this(command, (int)PackageType.CLIENT__COMMAND_REQ, request_type)
    {
        m_host = host;
        PackageType? service = SocketService(host, command);
        m_is_socket = service is not null;
        m_service_type = (int?)service ?? m_service_type;
    }

    /// <summary>A socket request.</summary>
    public NetReq(string command, int service_type, int request_type)
    {
        m_command = command;
        m_service_type = service_type;
        m_request_type = request_type;
        m_is_socket = true;
        m_seq_num = NextSeqNum();
    }

    /// <summary>Hears of every completed request, after its own callback.</summary>
    public static event Action<NetReq>? onFinished;

    /// <summary>Setting it runs the success or the failure callback, which may set it back to go on with the request.</summary>
    public bool isDone
    {
        get => isdone;
        set
        {
            isdone = value;
            if (isdone && m_err_code == 0)
            {
                Notify(m_suc_callback, static (callback, request) => callback(request));
            }

            if (isdone && m_err_code != 0)
            {
                Notify(m_fail_callback, static (callback, request) => callback(request));
            }

            if (isdone)
            {
                RecordTimes();
            }
        }
    }

    internal REQUEST_STATUS Status
    {
        get => (REQUEST_STATUS)m_status;
        set => m_status = (int)value;
    }

    /// <summary>
    /// What the request was last sent with: the life of a connection, or an HTTP exchange. Only an answer that came the same
    /// way belongs to it, since a request that is sent again keeps its number.
    /// </summary>
    internal object? SentWith { get; set; }

    /// <summary>
    /// Whether anyone outside the protocol may hold the request: a callback or hook has been given it, or a script has taken it
    /// from the request table. Such a request is never renewed, since its holder would see it change.
    /// </summary>
    internal bool HandedOut { get; set; }

    /// <summary>Whether a heartbeat made the request for itself, so that nobody else has held it unless it was handed out.</summary>
    internal bool IsHeartbeat { get; init; }

    /// <summary>Whether <see cref="Renew"/> may reuse the request: it has ended, and only the protocol ever held it.</summary>
    internal bool IsRenewable => Status == REQUEST_STATUS.FINISH && !HandedOut;

    internal bool IsReadyToComplete => Status == REQUEST_STATUS.RECEIVED && m_can_process_pkg;

    /// <summary>Whether an answer that came with that is this request's own, and the first.</summary>
    internal bool Awaits(object? came) => Status == REQUEST_STATUS.SENT && came is not null && came == SentWith;

    internal bool IsOverdue => Status != REQUEST_STATUS.FINISH && Clock.RealTime > m_begin_time + m_time_out;

    public static long GetLastNetCost() => m_last_req_time_cost;

    public static void SetLastNetCost(float seconds) => m_last_req_time_cost = (long)(seconds * MsPerSecond);

    public static void SetStaticInfo(string? text) => s_static_info = text;

    public void AddJsonParam(string? json) => json_param = json;

    public string? GetJsonParam() => json_param;

    public void SetHeaderParam(string? text) => m_json_header_param = text;

    public void SetHeaderExtraParam(string? text) => m_json_header_extra_param = text;

    public void SetLocalParam(object? value) => m_local_param = value;

    public object? GetLocalParam() => m_local_param;

    public void Finish()
    {
        // Every Lua state adds its own hook, and none lives to take it off.
        foreach (Action<NetReq> hook in Delegate.EnumerateInvocationList(onFinished))
        {
            if (LuaCallback.IsClosed(hook))
            {
                onFinished -= hook;
            }
        }

        Notify(onFinished, static (hook, request) => hook(request));
    }

    /// <summary>
    /// Makes an ended request what the socket constructor makes with its command, service and type: every field as a new request
    /// has it, with the next sequence number and the present time as its admission, so that an answer to its last use matches
    /// nothing. For requests that the client sends by itself every few seconds, such as heartbeats.
    /// </summary>
    internal void Renew()
    {
        m_host = NoHost;
        m_can_abandon = m_abandon_other = m_abandon_by_commond = m_is_time_out = false;
        m_err_code = 0;
        m_err_msg = null;
        m_time_cost = m_begin_time = 0;
        m_time_out = Const.REQUEST_TIME_OUT;
        m_refresh_type = m_is_login = 0;
        m_need_response = true;
        json_param = "";
        m_json_header_param = m_json_header_extra_param = null;
        m_wait_time = -1;
        m_status = (int)REQUEST_STATUS.WAIT_SEND;
        isdone = false;
        m_can_process_pkg = true;
        m_suc_callback = m_fail_callback = null;
        m_add_time = TimerManager.AccUnixTime();
        m_send_time = 0;
        m_table_data_list = null;
        m_socket_response_list = null;
        m_is_socket = true;
        m_sync = m_err_pop = false;
        m_error_attention_type = 0;
        m_err_attention_callback = null;
        extra_info = null;
        str_bids_list = "";
        m_local_param = null;
        SentWith = null;
        HandedOut = false;
        m_seq_num = NextSeqNum();
    }

    /// <summary>Ends the request with the error code that it holds.</summary>
    internal void Complete()
    {
        Status = REQUEST_STATUS.FINISH;
        isDone = true;
        Finish();
    }

    internal void CompleteAsTimedOut()
    {
        m_is_time_out = true;
        m_err_code = NET_ERR;
        Complete();
    }

    private static int NextSeqNum() => m_static_seq_num = m_static_seq_num >= LastSeqNum ? 0 : m_static_seq_num + 1;

    private static PackageType? SocketService(string? host, string command) => host switch
    {
        _ when host == Const.s_server_url => GameService(command),
        _ when host == Const.m_rank_url => PackageType.CLIENT__RANK_REQ,
        _ when host == Const.s_chat_url => PackageType.CLIENT__NEW_CHAT_REQ,
        _ when host == Const.s_static_url => PackageType.CLIENT__LOGIN_REQ,
        _ when host == Const.s_iap_url => PackageType.CLIENT__COMMAND_REQ,
        _ => null,
    };

    private static PackageType GameService(string command) => command switch
    {
        "guide_finish" => PackageType.CLIENT__CREATE_NEW_PLAYER_REQ,
        "heart_beat" => PackageType.CLIENT__HEARTBEAT_REQ,
        "login_get" or "operate_log" when BinDatabase.UserId == 0 => PackageType.CLIENT__CREATE_NEW_PLAYER_REQ,
        "login" or "register" or "forget_passwd" or "change_passwd" or "check_account_status" => PackageType.CLIENT__ACCOUNT_REQ,
        _ => PackageType.CLIENT__COMMAND_REQ,
    };

    private void RecordTimes()
    {
        long now = TimerManager.AccUnixTime();
        MonitorLogManager.Instance.OrNull()?.LogRequest(
            m_is_time_out ? MonitorLogType.ReqTimedOut : MonitorLogType.NetRspSpd,
            m_command, m_seq_num, TimerManager.UnixTime(), TimerManager.GameTime(),
            now - m_add_time, now - m_send_time, m_err_code);
    }

    // A request can outlive the scripts that made it, and a callback that fails must not strand the other requests.
    private void Notify<T>(T? callbacks, Action<T, NetReq> call)
        where T : Delegate
    {
        foreach (T callback in Delegate.EnumerateInvocationList(callbacks))
        {
            try
            {
                if (!LuaCallback.IsClosed(callback))
                {
                    HandedOut = true;
                    call(callback, this);
                }
            }
            catch (Exception error)
            {
                FrameLoop.ReportFailure(error);
            }
        }
    }

    /// <summary>A table that came over HTTP.</summary>
    public sealed class TableDataNode(string table_name, byte[] data)
    {
        public string m_table_name = table_name;
        public byte[] m_data = data;
    }
}
