using Halvern.Engine;

namespace Halvern.Net;

/// <summary>The connections by id, their per-frame pump, and the waits that pace a reconnection. Main thread only.</summary>
public sealed class NetClient
{
    private const float Forever = int.MaxValue;

    public Action<int>? onConnected;
    public Action<int>? onDisconnected;
    public Action<int, NetPacket>? onReceived;

    private readonly OrderedDictionary<int, BaseConnection> _connections = [];
    private readonly List<WaitEnent> _waits = [];

    public delegate bool BoolDelegate();

    /// <summary>False when the id is taken or the kind is not TCP.</summary>
    public bool CreateConnection(EConnType type, int id) => type == EConnType.TCP && _connections.TryAdd(id, new TCPConnection(id)
    {
        onConnected = OnConnected,
        onDisconnected = OnDisconnected,
        onReceived = OnReceived,
        onLog = OnLog,
    });

    public bool Connect(int id, string? host, int port) => Find(id)?.Connect(host, port) ?? false;

    public bool Send(int id, NetPacket? packet) => Find(id)?.Send(packet) ?? false;

    public bool IsConnected(int id) => Find(id)?.IsConnected() ?? false;

    public NetPacket? NewPacket(int id) => Find(id)?.NewPacket();

    /// <summary>The present life of a connection: what it sends now, and what it receives, belongs to it alone.</summary>
    internal object? LifeOf(int id) => Find(id)?.As<TCPConnection>()?.Life;

    /// <summary>The packets that have come in whole on a connection and wait for the next update.</summary>
    internal int WaitingPackets(int id) => Find(id)?.As<TCPConnection>()?.WaitingPackets ?? 0;

    public bool GetHostAndPort(int id, out string host, out int port)
    {
        host = Find(id)?.Host ?? "";
        port = GetPort(id);
        return _connections.ContainsKey(id);
    }

    public int GetPort(int id) => Find(id)?.Port ?? 0;

    /// <summary>Closes every connection and drops every wait.</summary>
    public void DisconnectAll()
    {
        foreach (BaseConnection connection in _connections.Values)
        {
            connection.Disconnect();
        }

        _waits.Clear();
    }

    public void Cleanup()
    {
        DisconnectAll();
        _connections.Clear();
    }

    /// <summary>Tests the condition every interval and calls back once it holds. Replaces a wait with the same tag.</summary>
    public void WaitUntil(float interval, BoolDelegate condition, Action callback, string? tag = null) =>
        Arm(new WaitEnent(Math.Max(interval, 0), Forever, condition, callback, tag));

    /// <summary>Calls back after that many unscaled seconds. Replaces a wait with the same tag.</summary>
    public void WaitTime(float waitTime, Action callback, string? tag = null) =>
        Arm(new WaitEnent(0, waitTime, null, callback, tag));

    public void Update()
    {
        // By position, because a handler may clean up.
        for (int i = 0; i < _connections.Count; i++)
        {
            _connections.GetAt(i).Value.Update();
        }

        if (_waits.Count > 0)
        {
            UpdateWaits();
        }
    }

    private static void OnLog(BaseConnection conn, string text) => NetTrack.Line(text);

    private BaseConnection? Find(int id) => _connections.GetValueOrDefault(id);

    private void Arm(WaitEnent wait)
    {
        int armed = string.IsNullOrEmpty(wait.tag) ? -1 : _waits.FindIndex(other => other.tag == wait.tag);
        if (armed >= 0)
        {
            _waits[armed] = wait;
        }
        else
        {
            _waits.Add(wait);
        }
    }

    private void UpdateWaits()
    {
        foreach (WaitEnent wait in _waits.ToArray())
        {
            if (_waits.Contains(wait) && wait.EndsAfter(Clock.UnscaledDeltaTime))
            {
                _waits.Remove(wait);
                wait.callback();
            }
        }
    }

    private void OnConnected(BaseConnection conn)
    {
        NetTrack.Event(conn.Id, $"{NetTrack.Tag}NetSocketProtocol.OnConnected, {conn.Description}");
        onConnected?.Invoke(conn.Id);
    }

    private void OnDisconnected(BaseConnection conn)
    {
        NetTrack.Event(conn.Id, $"{NetTrack.Tag}NetSocketProtocol.OnDisconnected, {conn.Description}");
        onDisconnected?.Invoke(conn.Id);
    }

    private void OnReceived(BaseConnection conn, NetPacket packet) => onReceived?.Invoke(conn.Id, packet);

    private sealed class WaitEnent(float interval, float duration, BoolDelegate? condition, Action callback, string? tag)
    {
        public readonly Action callback = callback;
        public readonly string? tag = tag;

        private float ticker;

        public bool EndsAfter(float seconds)
        {
            ticker += seconds;
            duration -= seconds;
            if (ticker < interval)
            {
                return false;
            }

            ticker = 0;
            return duration <= 0 || (condition?.Invoke() ?? false);
        }
    }
}
