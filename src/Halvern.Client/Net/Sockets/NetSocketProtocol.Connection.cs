using Halvern.Core;
using Halvern.Engine;
using Halvern.Platform;
using Halvern.Services;
using Halvern.UI;
using VX.NetSelection;

namespace Halvern.Net;

public static partial class NetSocketProtocol
{
    /// <summary>The longest wait for the network before a reconnection is tried anyway, in seconds.</summary>
    public const int cAutoReconnectInterval = 3;

    private const float MainRetrySeconds = 0.2f;
    private const float PushRetrySeconds = 0.5f;

    private static NetSocketProtocolHelper? m_netHelper;
    private static NetSocketHeartbeat? m_main_heartbeat;
    private static NetSocketPushHeartbeat? m_push_heartbeat;

    /// <summary>Fails what the last session left behind and sets up both channels, unconnected.</summary>
    public static void Init()
    {
        NetConnectCallback();
        m_netClient.onConnected = OnConnected;
        m_netClient.onDisconnected = OnDisconnected;
        m_netClient.onReceived = OnReceived;
        m_netClient.CreateConnection(EConnType.TCP, MainChannel);
        m_netClient.CreateConnection(EConnType.TCP, PushChannel);
        m_netHelper = Manager.OnHelper<NetSocketProtocolHelper>();
        NetReq.SetStaticInfo(null);
        PackageProtocol.Prepare();
    }

    public static void UnInit()
    {
        onReceivePushData = null;
        onDataTableUpdates = null;
        m_debug_response_receive_callback = null;
        m_netClient.Cleanup();
        m_netHelper.OrNull()?.DestroyNow();
        m_netHelper = null;
        NetReq.SetStaticInfo(null);
    }

    /// <summary>Connects the main channel and switches its heartbeat off.</summary>
    public static void Connect(string? host, int port) => Connect(with_heartbeat: false, host, port);

    /// <summary>Connects the main channel. Its heartbeat stays silent until <see cref="HeartBeatStart"/> either way.</summary>
    public static void Connect(bool with_heartbeat, string? host, int port)
    {
        m_netClient.Connect(MainChannel, host, port);
        m_main_heartbeat = with_heartbeat ? new NetSocketHeartbeat() : null;
    }

    /// <summary>Connects the push channel to the main channel's endpoint and switches its heartbeat off.</summary>
    public static void InitPush()
    {
        ConnectPush();
        m_push_heartbeat = null;
    }

    public static void HeartBeatStart()
    {
        m_push_heartbeat = new NetSocketPushHeartbeat { CanSend = true };
        m_main_heartbeat = new NetSocketHeartbeat { CanSend = true };
    }

    public static bool IsConnected() => m_netClient.IsConnected(MainChannel);

    /// <summary>The packets that both channels have received whole and that the next frame reads.</summary>
    internal static int WaitingPackets() => m_netClient.WaitingPackets(MainChannel) + m_netClient.WaitingPackets(PushChannel);

    /// <summary>Closes both channels. The first tracked request to time out opens them again.</summary>
    public static void Disconnect()
    {
        m_netClient.DisconnectAll();
        NetTrack.Event(NetTrack.AllChannels, NetTrack.Tag + "Call DisconnectAll() without reconnect");
    }

    /// <summary>Fails every request, then connects the main channel and after it the push channel.</summary>
    public static void Reconnect()
    {
        m_netClient.DisconnectAll();

        // The queues go first, so that a retry which a failure callback adds is kept for the new connection.
        Requests.Queues.Clear();
        SetAllReqTimeOut();

        float start = Clock.RealTime;
        m_netClient.WaitUntil(
            MainRetrySeconds,
            () => Device.Reachability != Reachability.None || Clock.RealTime - start >= cAutoReconnectInterval,
            ReconnectMain,
            "main");
        m_netClient.WaitUntil(PushRetrySeconds, IsConnected, ConnectPush, "push");
    }

    /// <summary>Times out the first overdue request, which counts as a lost connection.</summary>
    public static void ProcessReqTimeOut()
    {
        if (Requests.First(static request => request.IsOverdue) is not { } overdue)
        {
            return;
        }

        SetReqTimeOut(overdue);
        NetTrack.Event(NetTrack.AllChannels, "[NetSocketProtocol]" + DescribeTimeOut(overdue));
        NetReq.SetLastNetCost(overdue.m_time_out);
        Reconnect();
        NetTrack.Event(NetTrack.AllChannels, NetTrack.Tag + "Request timeout to reconnect");
    }

    public static void SetReqTimeOut(NetReq req)
    {
        SetCanRequest(req);
        Requests.Release(req);
        req.CompleteAsTimedOut();
        ProfileMgr.GetInstance().AddProtoData(req.m_command, req.m_time_cost * 1000, isTimeOut: true);
    }

    /// <summary>Times out every unfinished request, except those that the failure callbacks add.</summary>
    public static void SetAllReqTimeOut() => Requests.WalkUnfinished(static request =>
    {
        SetReqTimeOut(request);
        Debuger.LogError("[NetSocketProtocol]Force Time out before reconnect, " + DescribeTimeOut(request));
    });

    public static void NetConnectCallback()
    {
        SetAllReqTimeOut();
        ClearRequest();
    }

    public static void NetStatusChangeCallback(int status) =>
        AnnounceStatus(m_main_heartbeat, "action_net_status_update", status);

    public static void NetStatusChangeCallbackPush(int status) =>
        AnnounceStatus(m_push_heartbeat, "action_net_push_status_update", status);

    /// <summary>The next ranked endpoint, unless endpoint selection is off or has none.</summary>
    public static bool TrySelectBetterHostAndPort(out string? host, out int port)
    {
        (host, port) = ("", 0);
        if (!NetSelectionMgr.IsInUse)
        {
            return false;
        }

        NetSelectionMgr.GetNextEndPoint(out host, out port);
        return AcceptEndpoint(host, port);
    }

    /// <summary>Whether an endpoint that the selection gave can be used.</summary>
    internal static bool AcceptEndpoint(string? host, int port)
    {
        if (string.IsNullOrEmpty(host) || port <= 0)
        {
            return false;
        }

        string choice = $"choose host: {host} port: {port} region name: {VXCountryCode.GetCountryCode()}";
        LogManager.CBLog(CB_LOG_TYPE.OTHER, choice, immediate: true, only_did: true);
        return true;
    }

    internal static string DescribeTimeOut(NetReq request) =>
        $"{request.m_command} request timeout, now reconnect socket, seq:{request.m_seq_num}";

    private static void CheckHeartbeat(NetSocketHeartbeat? heartbeat, int channel)
    {
        if (heartbeat is not null && m_netClient.IsConnected(channel))
        {
            heartbeat.CheckSendHeartBeat(Clock.RealTime);
        }
    }

    private static void ReconnectMain()
    {
        if (!TrySelectBetterHostAndPort(out string? host, out int port))
        {
            m_netClient.GetHostAndPort(MainChannel, out host, out port);
        }

        m_netClient.Connect(MainChannel, host, port);
    }

    private static void ConnectPush()
    {
        m_netClient.GetHostAndPort(MainChannel, out string host, out int port);
        m_netClient.Connect(PushChannel, host, port);
    }

    private static void OnConnected(int channel) => ReportStatus(channel, SocketStatus.Connected);

    private static void OnDisconnected(int channel)
    {
        ReportStatus(channel, SocketStatus.Error);
        NetTrack.Event(channel, $"{NetTrack.Tag}OnDisconnected({channel}), trigger reconnect");
        Reconnect();
    }

    private static void ReportStatus(int channel, SocketStatus status)
    {
        // A script that fails on the news must not keep the client offline.
        Action<int> handler = channel == MainChannel ? NetStatusChangeCallback : NetStatusChangeCallbackPush;
        FrameLoop.Guard(() => handler((int)status));
    }

    private static void AnnounceStatus(NetSocketHeartbeat? heartbeat, string action, int status)
    {
        if (status == (int)SocketStatus.Connected)
        {
            heartbeat?.MakeDue();
        }

        MsgManager.BroadcastToLua(MsgHelper.Action("net", action), $"{status}");
    }
}
