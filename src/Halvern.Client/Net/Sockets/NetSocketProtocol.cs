using Halvern.Core;
using Halvern.Engine;

namespace Halvern.Net;

/// <summary>
/// Requests to the game servers over two TCP channels. Each request type has a queue with one request in flight; responses are
/// matched by sequence number; any time-out or lost connection fails every request and reconnects. Main thread only.
/// </summary>
[LuaExport]
public static partial class NetSocketProtocol
{
    /// <summary>The error code of a request that timed out, was abandoned or was ended by a reconnection.</summary>
    public const int NET_ERR = 10000;

    internal const int MainHeartbeatType = 10000;

    /// <summary>The one queue that is sent on the push channel.</summary>
    internal const int PushChannelType = 10001;

    private const int MainChannel = (int)NetChannel.Main;
    private const int PushChannel = (int)NetChannel.Push;

    private static readonly RequestBook Requests = new(answersAll: false);
    private static readonly NetClient m_netClient = new();

    public enum NetChannel
    {
        Main,
        Push,
    }

    public enum REQUEST_STATUS
    {
        WAIT_SEND,
        SENT,

        /// <summary>Never assigned: a time-out finishes the request.</summary>
        TIMEOUT,
        RECEIVED,
        FINISH,
    }

    /// <summary>Queues a request. Those that it displaces fail before this returns.</summary>
    public static void AddRequest(NetReq np)
    {
        foreach (NetReq displaced in Requests.Admit(np))
        {
            RemoveRequest(displaced.m_seq_num);
        }
    }

    /// <summary>Fails a tracked request with <see cref="NET_ERR"/>.</summary>
    public static void RemoveRequest(int seq)
    {
        if (Requests.Find(seq) is { } request)
        {
            Requests.Release(request);
            request.m_err_code = NET_ERR;
            request.Complete();
        }
    }

    public static NetReq? GetWaitRequestByCommand(string command)
    {
        NetReq? request = Requests.First(request => request.Status == REQUEST_STATUS.WAIT_SEND && request.m_command == command);
        request?.HandedOut = true;
        return request;
    }

    /// <summary>Takes back the first unsent request of a command. Its fellows leave the queue too, but stay tracked.</summary>
    public static NetReq? PopWaitRequestByCommand(string command)
    {
        NetReq? request = GetWaitRequestByCommand(command);
        if (request is not null)
        {
            Requests.QueueOf(request)?.ClearAbandonRequestByCommand(command);
            Requests.Release(request);
        }

        return request;
    }

    public static bool HasRequestFinish(int seq) => Requests.HasFinished(seq);

    /// <summary>Lets the queue of the request's type send its next request.</summary>
    public static void SetCanRequest(NetReq np) => Requests.QueueOf(np)?.SetCanRequest();

    /// <summary>Tracks a request without queuing it; -1 for one that expects no response.</summary>
    public static int SetSession(NetReq np) => Requests.Track(np) ? 0 : -1;

    /// <summary>Forgets every request, with no callbacks.</summary>
    public static void ClearRequest() => Requests.Clear();

    public static void OnUpdate()
    {
        m_netClient.Update();
        CheckHeartbeat(m_main_heartbeat, MainChannel);
        CheckHeartbeat(m_push_heartbeat, PushChannel);
        SendPkg();
        HandleCanProcessReq();
        HandleReceivePkg();
        ProcessReqTimeOut();
    }

    /// <summary>Sends the oldest request of every idle queue whose channel is connected.</summary>
    public static void SendPkg()
    {
        for (int i = 0; i < Requests.Queues.Count && IsConnected(); i++)
        {
            (int type, NetReqQueue queue) = Requests.Queues.GetAt(i);
            if (type != PushChannelType && queue.CanRequest())
            {
                Send(MainChannel, queue.GetRequest());
            }
        }

        if (m_netClient.IsConnected(PushChannel)
            && Requests.Queues.TryGetValue(PushChannelType, out NetReqQueue? pushQueue)
            && pushQueue.CanRequest()
            && pushQueue.GetRequest() is { m_service_type: (int)PackageType.CLIENT__PUSH_HEARTBEAT_REQ } heartbeat)
        {
            Send(PushChannel, heartbeat);
        }
    }

    public static void HandleCanProcessReq() => Requests.EndWaits();

    public static NetPacket? NetReqToNetPacket(int channel, NetReq req)
    {
        if (PackageProtocol.Encode(Package.GetTemporary(req)) is not { } frame)
        {
            Log.Error("加密数据包失败！！！");
            return null;
        }

        NetPacket? packet = m_netClient.NewPacket(channel);
        packet?.WriteBytes(frame.Array!, frame.Offset, frame.Count);
        return packet;
    }

    // A frame that cannot be written or queued leaves the request to its time-out.
    private static void Send(int channel, NetReq request)
    {
        request.m_send_time = TimerManager.AccUnixTime();
        m_netClient.Send(channel, NetReqToNetPacket(channel, request));
        request.SentWith = m_netClient.LifeOf(channel);
        request.Status = REQUEST_STATUS.SENT;
    }
}
