/*
 * Keeps one connection to a game server going and passes packages through it. Connect or Reconnect
 * starts an attempt, and from then on OnUpdate does the work of each frame: it compares the
 * client's status with the last one seen, moves packages both ways, checks the heartbeat and
 * retries after a loss. NetworkChanged decides whether a retry is due and takes the endpoint for
 * it from NetSelectionMgr. The endpoint is static, so all instances share it.
 */
using Halvern.Core;
using Halvern.Engine;
using VX.NetSelection;

namespace Halvern.Net;

/// <summary>
/// A single connection that exchanges packages and reconnects by itself, for an owner that calls <see cref="OnUpdate"/> every
/// frame. The game's own traffic goes through <see cref="NetSocketProtocol"/>.
/// </summary>
public sealed class NetSocket(string tag)
{
    public static string m_host = "";
    public static int m_port = 9090;

    public Callback<int, Package>? m_receive_callback;
    public Callback<int>? m_status_callback;

    /// <summary>Called before every attempt to connect.</summary>
    public Callback? m_connect_callback;

    private readonly string m_tag = tag + "[NetSocket]";
    private readonly AsyncSocketClient m_client = new();
    /// <summary>
    /// Packages by sequence number, in the order of adding; a number that is added again replaces
    /// the package in its old place.
    /// </summary>
    private readonly OrderedDictionary<int, Package> m_send_dic = [];
    private NetSocketHeartbeat m_heartbeat = new();
    private SocketStatus m_socket_status;
    private bool m_need_reconnect;
    private bool m_auto_reconnect;
    private bool m_can_update;
    private float m_last_reconnect_time;

    public void Init()
    {
        m_auto_reconnect = true;
        m_heartbeat = new NetSocketHeartbeat();
        m_client.Disconnect();
        m_client.DropPackages();
        m_socket_status = SocketStatus.Closed;
        m_can_update = false;
    }

    public void Connect(bool with_heartbeat, string? host, int port)
    {
        if (host == m_host && port == m_port && m_socket_status == SocketStatus.Connecting)
        {
            Debuger.Log($"{m_tag}No need connect, cur state is: {m_socket_status}");
            return;
        }

        m_connect_callback?.Invoke();
        // A null or empty host with port 0 keeps the previous endpoint; if either is given, both
        // are replaced.
        if (!string.IsNullOrEmpty(host) || port != 0)
        {
            (m_host, m_port) = (host ?? "", port);
        }

        m_heartbeat.CanSend = with_heartbeat;
        m_auto_reconnect = true;
        Start("start connect");
    }

    public void Reconnect()
    {
        m_connect_callback?.Invoke();
        Start("start reconnect");
    }

    public void Disconnect()
    {
        // Cleared first, because NetworkChanged would otherwise schedule a reconnection for the
        // Closed status.
        m_auto_reconnect = false;
        m_need_reconnect = false;
        m_client.Disconnect();
        NetworkChanged(SocketStatus.Closed);
    }

    public bool IsConnected() => m_socket_status == SocketStatus.Connected;

    public void AddPackage(int seq, Package package) => m_send_dic[seq] = package;

    public void RemovePackage(int seq) => m_send_dic.Remove(seq);

    public void ClearPackage() => m_send_dic.Clear();

    public void OnUpdate()
    {
        if (!m_can_update)
        {
            return;
        }

        m_client.Update();
        if (m_client.Status != m_socket_status)
        {
            NetworkChanged(m_client.Status);
        }

        ExchangePackages();
        m_heartbeat.CheckSendHeartBeat(Clock.RealTime);
        // The interval counts from the last automatic attempt, not from the loss. After an attempt
        // at 100 s, a loss at 101 s waits until just past 103 s, while one at 110 s is retried in
        // the same frame.
        if (m_need_reconnect && Clock.RealTime - m_last_reconnect_time > NetSocketProtocol.cAutoReconnectInterval)
        {
            m_last_reconnect_time = Clock.RealTime;
            Debuger.Log(m_tag + "reconnect!!");
            Reconnect();
        }
    }

    public void NetworkChanged(SocketStatus status)
    {
        Debuger.Log($"{m_tag}State change:{status}, {m_auto_reconnect}");
        m_socket_status = status;
        if (m_auto_reconnect)
        {
            m_need_reconnect = status is SocketStatus.Closed or SocketStatus.Error;
            if (m_need_reconnect)
            {
                ChooseEndpoint(moveOn: status == SocketStatus.Error);
            }
        }

        if (status == SocketStatus.Error)
        {
            long spent = TimerManager.AccUnixTime() - m_client.ConnectStartTime;
            MonitorLogManager.Instance.OrNull()?.Log(
                MonitorLogType.ConnectErr, TimerManager.UnixTime(), spent, $"{m_host}:{m_port}");
        }

        if (status == SocketStatus.Connected)
        {
            m_heartbeat.MakeDue();
        }

        m_status_callback?.Invoke((int)status);
    }

    private static void ChooseEndpoint(bool moveOn)
    {
        NetSelectionMgr.GetServerEndPoint(out string? host, out int port);
        if (moveOn)
        {
            // GetNextEndPoint hands out the endpoint at the rotation's index and then advances it.
            // With endpoints A, B and C and an index of 1, successive errors yield B, C and A.
            NetSelectionMgr.GetNextEndPoint(out host, out port);
        }

        if (NetSocketProtocol.AcceptEndpoint(host, port))
        {
            (m_host, m_port) = (host!, port);
        }
    }

    private void Start(string what)
    {
        m_can_update = true;
        string text = $"{m_tag}{what}: {m_host}:{m_port}";
        NetTrack.Line(text);
        UDPSender.sendMessage(text);
        // Packages that were added before this point are dropped, so they have to be added after
        // the call to Connect or Reconnect.
        ClearPackage();
        // Lets the next OnUpdate see a change even when this attempt fails at once after an
        // earlier error; otherwise the rotation would not move on.
        m_socket_status = SocketStatus.Closed;
        m_client.Connect(m_host, m_port);
    }

    private void ExchangePackages()
    {
        foreach (Package package in m_send_dic.Values)
        {
            m_client.Send(package);
        }

        // Cleared before the callbacks run, so that a package which one of them adds is kept for
        // the next frame.
        ClearPackage();
        while (m_client.TryReceive(out Package? received))
        {
            if (received is { m_response_list: [var first, ..] })
            {
                m_receive_callback?.Invoke((int)first.seq, received);
            }
            else
            {
                Debuger.LogError(m_tag + "Receive Empty Package");
            }
        }
    }
}
