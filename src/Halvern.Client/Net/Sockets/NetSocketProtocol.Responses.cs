using System.Collections;
using System.Text;
using Halvern.Core;
using Halvern.Engine;
using Halvern.Lua;
using Halvern.UI;

namespace Halvern.Net;

public static partial class NetSocketProtocol
{
    private const int RefreshRequestType = 0;
    private const long PacketSeqModulus = 100_000_000_000_000;

    /// <summary>Told the tables of each data push, every name followed by ";".</summary>
    public static Action<string>? onReceivePushData;

    /// <summary>Told the tables that responses brought in a frame.</summary>
    public static Action<List<string>>? onDataTableUpdates;

    private static readonly List<string> s_update_list = [];
    private const int MostKeptReplies = 4;

    // Both channels' heartbeats are answered in the same frame, so a reply is kept for each of them.
    private static readonly List<KeptReply> s_kept_replies = [];
    private static Action<string>? m_debug_response_receive_callback;

    private static Action<string>? DebugListener =>
        !Const.IS_RELEASE && Const.ShowDocId ? m_debug_response_receive_callback.IfOpen() : null;

    public static void SetDebugResponseReceiveCallback(Action<string>? callback) => m_debug_response_receive_callback = callback;

    public static void OnReceived(int channel, NetPacket packet)
    {
        if (TryReceiveHeartbeatAnswer(channel, packet))
        {
            return;
        }

        if (PackageProtocol.decode(packet.DataBuffer) is not { m_response_list: [var first, ..] } package)
        {
            Log.Error("解密数据包失败！！！");
            return;
        }

        package.m_receive_time = packet.CompleteTime;
        Dispatch(channel, package);
    }

    // A heartbeat's answer comes every forty seconds in an idle game. While nobody outside the protocol holds the heartbeat's
    // request, it is read into a reply that is kept for the next one; every other frame is read anew, since whoever gets what it
    // brought may keep it. So is the answer to a request of a heartbeat's kind that a script made, which the script holds.
    private static bool TryReceiveHeartbeatAnswer(int channel, NetPacket packet)
    {
        KeptReply kept = FreeKeptReply();
        if (!PackageProtocol.TryReadPlainReply(packet.DataBuffer, kept.Response)
            || (PackageType)kept.Response.service_type is PackageType.CLIENT__DATA_PUSH_RSP or PackageType.CLIENT__ALL_REFRESH_RSP
                or PackageType.CLIENT__INC_REFRESH_RSP
            || Requests.Find((int)kept.Response.seq) is not { IsHeartbeat: true, HandedOut: false } request
            || !request.Awaits(m_netClient.LifeOf(channel)))
        {
            return false;
        }

        kept.Holder = request;
        kept.Package.m_receive_time = packet.CompleteTime;
        Dispatch(channel, kept.Package);
        return true;
    }

    // A reply whose holder has been handed out is its holder's for good, and is forgotten; so is the oldest when too many are held,
    // by requests that a reconnection forgot before they ended.
    private static KeptReply FreeKeptReply()
    {
        for (int i = s_kept_replies.Count - 1; i >= 0; i--)
        {
            KeptReply kept = s_kept_replies[i];
            if (kept.Holder is { HandedOut: true })
            {
                s_kept_replies.RemoveAt(i);
            }
            else if (kept.IsFree)
            {
                return kept;
            }
        }

        if (s_kept_replies.Count >= MostKeptReplies)
        {
            s_kept_replies.RemoveAt(0);
        }

        var made = new KeptReply();
        s_kept_replies.Add(made);
        return made;
    }

    /// <summary>Handles a frame as if it had come on the main channel.</summary>
    public static void ReceivePkgCallback(int seq, Package pkg) => Dispatch(MainChannel, pkg);

    /// <summary>Completes the answered requests, then announces the tables that they brought.</summary>
    public static void HandleReceivePkg()
    {
        Requests.Walk(static request => request.IsReadyToComplete, CompleteAnswered);
        if (s_update_list.Count > 0)
        {
            string[] names = [.. s_update_list];
            s_update_list.Clear();
            Announce(names);
        }
    }

    /// <summary>Handles a frame as its first response says: a push at once, anything else as the answer to a request.</summary>
    private static void Dispatch(int channel, Package pkg)
    {
        if (pkg.m_response_list is not [var first, ..] responses)
        {
            return;
        }

        switch ((PackageType)first.service_type)
        {
            case PackageType.CLIENT__DATA_PUSH_RSP:
                StorePush(responses);
                DebugListener?.Invoke(Describe(responses));
                return;
            case PackageType.CLIENT__ALL_REFRESH_RSP:
                RequestRefresh(first, all: true);
                break;
            case PackageType.CLIENT__INC_REFRESH_RSP:
                RequestRefresh(first, all: false);
                break;
            default:
                Match(channel, first, pkg);
                break;
        }

        DebugListener?.Invoke("");
    }

    private static void RequestRefresh(ClientResponse push, bool all) =>
        AddRequest(new NetReq("login_get", (int)PackageType.CLIENT__COMMAND_REQ, RefreshRequestType)
        {
            m_refresh_type = all ? 1 : 0,
            m_can_abandon = !all,
            json_param = $$"""{"all":{{(all ? 1 : 0)}},"list":[],"login_get_type":"svr_push_{{push.service_type}}"}""",
        });

    private static void StorePush(List<ClientResponse> responses)
    {
        List<string> names = [];
        StoreTables(responses, names);
        BinDatabase.FinishOneNetProtocol();
        onReceivePushData.IfOpen()?.Invoke(string.Concat(names.Select(name => name + ";")));
    }

    // A number alone does not make an answer: a request that waits in its queue, was sent on the other channel or before a
    // reconnection, or is answered already, would end with what another exchange brought.
    private static void Match(int channel, ClientResponse first, Package package)
    {
        if (Requests.Find((int)first.seq) is not { } request)
        {
            return;
        }

        if (!request.Awaits(m_netClient.LifeOf(channel)))
        {
            Debuger.LogWarning(
                $"[NetSocketProtocol]drop an answer to a request not sent on this connection, seq:{first.seq}, "
                + $"command:{request.m_command}, channel:{channel}, status:{request.m_status}");
            return;
        }

        request.m_socket_response_list = package.m_response_list;
        request.m_err_code = first.ret_code;
        request.m_err_msg = first.err_msg;
        request.Status = REQUEST_STATUS.RECEIVED;
        request.m_time_cost = Clock.RealTime - request.m_begin_time;
        NetReq.SetLastNetCost(request.m_time_cost);
        ProfileMgr.GetInstance().AddProtoData(request.m_command, package.m_receive_time - request.m_send_time);
        if (first.game_time_us != 0)
        {
            BinDatabase.SyncGameTime(request.m_command, first.game_time_us, request.m_send_time);
        }

        if (UtilUserData.LoginTime == 0)
        {
            UtilUserData.LoginTime = first.login_time;
        }
    }

    private static void CompleteAnswered(NetReq request)
    {
        Requests.Release(request);
        if (request.m_err_code is not 0 and var code)
        {
            request.Complete();
            Debuger.LogWarning(
                $"[NetSocketProtocol]error, command:{request.m_command}, ret code:{code}, "
                + $"refresh code:0, seq:{request.m_seq_num}");
            return;
        }

        List<ClientResponse> responses = request.m_socket_response_list ?? [];
        if (responses.Find(CarriesIds) is { } identity)
        {
            BinDatabase.ServerId = identity.sid;
            BinDatabase.UserId = (int)identity.uid;
        }

        StoreTables(responses, s_update_list);
        request.Complete();
        DebugListener?.Invoke(Describe(responses));
    }

    private static bool CarriesIds(ClientResponse response) =>
        (PackageType)response.service_type is PackageType.CLIENT__COMMAND_RSP or PackageType.CLIENT__LOGIN_RSP;

    private static void StoreTables(List<ClientResponse> responses, List<string> names)
    {
        foreach (ClientResponse response in responses)
        {
            foreach (TableDomData table in response.table_dom_data)
            {
                long order = table.data_type == (int)DomDataType.BJSON ? response.packet_seq % PacketSeqModulus : 0;
                try
                {
                    BinDatabase.AddTable(table.table_name, update_type: 0, table.dom_data, order, response.service_node_type);
                }
                catch (Exception error)
                {
                    // The store calls a hook of the scripts, whose failure must not leave the request uncompleted.
                    FrameLoop.ReportFailure(error);
                }

                names.Add(table.table_name);
            }
        }
    }

    private static void Announce(string[] names)
    {
        BinDatabase.FinishOneNetProtocol();
        onDataTableUpdates.IfOpen()?.Invoke([.. names]);
        foreach (string name in names)
        {
            MsgManager.Broadcast(MsgHelper.Action("data", $"action_{name}_update"), new Hashtable());
        }
    }

    private static string Describe(List<ClientResponse> responses)
    {
        var text = new StringBuilder();
        foreach (ClientResponse response in responses)
        {
            foreach (RspModuleInfo module in response.info)
            {
                text.Append($"NOTE[{module.module_name}:{module.module_ip}:{module.module_seq}]");
                text.Append($"RET[{response.ret_code}] TYPE[{response.service_type}]\n");
            }

            foreach (TableDomData table in response.table_dom_data)
            {
                text.Append($"[TableName]:{table.table_name}\n");
            }
        }

        return text.ToString();
    }

    /// <summary>A reply read in place, and the request that holds its list of responses.</summary>
    private sealed class KeptReply
    {
        public readonly ClientResponse Response = new();
        public readonly Package Package = new();
        private readonly List<ClientResponse> _list;

        public KeptReply()
        {
            _list = [Response];
            Package.m_response_list = _list;
        }

        public NetReq? Holder { get; set; }

        /// <summary>
        /// Whether it may be read over: its holder has never been seen outside the protocol, and has ended or let it go. Once a
        /// callback or a hook has been given the holder, the reply is its holder's for good.
        /// </summary>
        public bool IsFree => Holder is not { } holder
            || (!holder.HandedOut && (holder.Status == REQUEST_STATUS.FINISH || !ReferenceEquals(holder.m_socket_response_list, _list)));
    }
}
