using System.Net;
using Halvern.Core;
using Halvern.Services;

namespace Halvern.Net;

/// <summary>
/// A TCP connection. Each <see cref="Connect"/> starts a <see cref="ConnectionWorker"/> of its own, so one that was stopped has
/// nothing left to alter. What the worker did is reported by <see cref="Update"/>.
/// </summary>
/// <param name="freeQueue">A pool of spent packets to share with other connections.</param>
public sealed class TCPConnection(int id, SafeQueue<NetPacket>? freeQueue = null) : BaseConnection(EConnType.TCP, id)
{
    public const int cMaxBufferSize = 65_536;
    public const int cMaxFreePacketNum = 100;

    private const int PacketsPerFrame = 5;

    public Action<TCPConnection>? onConnected;
    public Action<TCPConnection>? onDisconnected;

    /// <summary>The packet is reused after the call.</summary>
    public Action<TCPConnection, NetPacket>? onReceived;
    public Action<TCPConnection, string>? onLog;

    private readonly SafeQueue<NetPacket> m_freeQueue = freeQueue ?? new();
    private readonly SafeQueue<string> m_logQueue = new();
    private Reachability m_netReachability;
    private ConnectionWorker? _worker;

    internal Func<string, IPAddress[]> Resolve { get; init; } = Dns.GetHostAddresses;

    private StatusCode Status => _worker?.Status ?? StatusCode.none;

    /// <summary>Stands for one life of the connection, from one <see cref="Connect"/> to the next.</summary>
    internal object Life { get; private set; } = new();

    /// <summary>The packets that have come in whole and wait for <see cref="Update"/>.</summary>
    internal int WaitingPackets => _worker?.ReceivedCount ?? 0;

    public override bool IsConnected() => _worker is { IsConnected: true };

    public bool IsConnecting() => Status is StatusCode.connecting or StatusCode.connectSuccess;

    /// <summary>Starts connecting. False for a bad address, or the one that is in use already.</summary>
    public override bool Connect(string? host, int port)
    {
        if (string.IsNullOrEmpty(host) || port <= 0)
        {
            Track($"can not connect Host=[{host}], Port=[{port}]");
            return false;
        }

        if (host == Host && port == Port && (IsConnecting() || IsConnected()))
        {
            Track($"Do not repeat connect， {Description}");
            return false;
        }

        (Host, Port) = (host, port);
        Disconnect();
        Track($"Connecting to the network... {Description}");
        Life = new object();
        _worker = new ConnectionWorker(this, host, port);
        _worker.Start();
        return true;
    }

    /// <summary>Closes at once and reports nothing. Frames not yet sent or delivered are lost.</summary>
    public override void Disconnect()
    {
        _worker?.Stop();
        _worker = null;
    }

    public override bool Send(NetPacket? packet)
    {
        if (_worker is not { IsConnected: true } worker)
        {
            Track($"Send failed, network not connected, Id=[{Id}]");
            return false;
        }

        if (packet is not { DataLength: > 0 })
        {
            Track($"Send failed, data is null, Id=[{Id}]");
            return false;
        }

        worker.Send(packet);
        return true;
    }

    /// <summary>An empty packet. Any thread may ask.</summary>
    public override NetPacket NewPacket()
    {
        NetPacket packet = m_freeQueue.Pop() ?? new NetPacket();
        packet.Reset();
        return packet;
    }

    public override void Update()
    {
        while (m_logQueue.Pop() is { } line)
        {
            onLog?.Invoke(this, line);
        }

        for (int i = 0; i < PacketsPerFrame && IsConnected() && _worker!.TakeReceived() is { } packet; i++)
        {
            onReceived?.Invoke(this, packet);
            Recycle(packet);
        }

        ReportStatus();
    }

    internal void Recycle(NetPacket packet) => m_freeQueue.LimitPush(packet, cMaxFreePacketNum);

    internal void Track(string text) => m_logQueue.Push(NetTrack.Tag + text);

    private void ReportStatus()
    {
        switch (Status)
        {
            case StatusCode.connectFailed or StatusCode.disconnected:
            case StatusCode.none when LeftItsNetwork() && IsConnected():
                Disconnect();
                onDisconnected?.Invoke(this);
                break;
            case StatusCode.connectSuccess:
                _worker!.AcknowledgeConnect();
                onConnected?.Invoke(this);
                break;
        }
    }

    // A socket opened on another network is dead, though it may not notice for minutes.
    private bool LeftItsNetwork()
    {
        Reachability before = m_netReachability;
        m_netReachability = Device.Reachability;
        return before != m_netReachability && before != Reachability.None;
    }
}
