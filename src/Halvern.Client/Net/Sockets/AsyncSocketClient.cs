using Halvern.Core;

namespace Halvern.Net;

/// <summary>A <see cref="TCPConnection"/> in terms of packages and a polled status, for <see cref="NetSocket"/>.</summary>
internal sealed class AsyncSocketClient
{
    private readonly TCPConnection _connection = new(id: 0);
    private readonly Queue<Package> _outgoing = new();
    private readonly Queue<Package?> _incoming = new();

    public AsyncSocketClient()
    {
        _connection.onConnected = _ => Status = SocketStatus.Connected;
        _connection.onDisconnected = _ => Status = SocketStatus.Error;
        _connection.onReceived = (_, packet) => _incoming.Enqueue(PackageProtocol.decode(packet.DataBuffer));
    }

    public SocketStatus Status { get; private set; }

    /// <summary>When the last attempt began, in Unix milliseconds.</summary>
    public long ConnectStartTime { get; private set; }

    /// <summary>Drops the present connection and its packages, and starts another.</summary>
    public void Connect(string host, int port)
    {
        Disconnect();
        DropPackages();
        ConnectStartTime = TimerManager.AccUnixTime();
        Status = _connection.Connect(host, port) ? SocketStatus.Connecting : SocketStatus.Error;
    }

    public void Disconnect()
    {
        _connection.Disconnect();
        Status = SocketStatus.Closed;
    }

    public void Send(Package package) => _outgoing.Enqueue(package);

    /// <summary>The next frame that arrived; null stands for one that did not parse.</summary>
    public bool TryReceive(out Package? package) => _incoming.TryDequeue(out package);

    public void DropPackages()
    {
        _outgoing.Clear();
        _incoming.Clear();
    }

    public void Update()
    {
        _connection.Update();
        while (_connection.IsConnected() && _outgoing.TryDequeue(out Package? package))
        {
            NetPacket packet = _connection.NewPacket();
            packet.WriteBytes(PackageProtocol.encode(package) ?? []);
            _connection.Send(packet);
        }
    }
}
