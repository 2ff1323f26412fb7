/*
 * Runs TCPConnection against a real listener on the loopback interface, and NetClient's timed
 * waits against the test clock. The connection does its socket work on a worker thread, and its
 * connect, disconnect and frame callbacks reach the test through Update. Tests therefore pump
 * Update until an expected event shows up in the shared list, then check the order and number of
 * events. Those that stop a worker catch its thread inside Resolve and join it before looking at
 * the outcome.
 */
using System.Net;
using System.Net.Sockets;
using Halvern.Net;
using Halvern.Server;

namespace Halvern.Client.Tests;

public sealed class ConnectionTests : ClientTest
{
    /// <summary>
    /// Port 0 lets the system choose a free port, so Port can be read only after Start.
    /// </summary>
    private readonly TcpListener _listener = new(IPAddress.Loopback, 0);
    /// <summary>
    /// Holds "up", "down" and "frame" in the order the callbacks ran, so tests can check sequence
    /// as well as count.
    /// </summary>
    private readonly List<string> _events = [];
    private readonly List<string> _lines = [];
    private readonly TCPConnection _connection;

    public ConnectionTests()
    {
        _listener.Start();

        // Nothing listens on the first address, if the machine has IPv6 at all.
        _connection = new TCPConnection(3)
        {
            Resolve = _ => [IPAddress.IPv6Loopback, IPAddress.Loopback],
            onConnected = _ => _events.Add("up"),
            onDisconnected = _ => _events.Add("down"),
            onReceived = (_, _) => _events.Add("frame"),
            onLog = (_, line) => _lines.Add(line),
        };
    }

    private int Port => ((IPEndPoint)_listener.LocalEndpoint).Port;

    public override void Dispose()
    {
        // The connection goes first, so its worker is told to stop before the listener and the
        // base class are torn down.
        _connection.Disconnect();
        _listener.Dispose();
        base.Dispose();
    }

    [Fact]
    public void AnUnusableAddressIsSkippedAndARepeatedConnectRefused()
    {
        using Socket peer = Connect();

        // Both calls are refused because a connection is already up. The single "up" below shows
        // that neither these calls nor the failed first address raised an event.
        Assert.False(_connection.Connect("game.invalid", Port));
        Assert.False(_connection.Connect("", Port));
        _connection.Update();
        Assert.Equal(["up"], _events);
        Assert.Contains(_lines, line => line.Contains("Socket[3] connect Error"));
        Assert.Contains(_lines, line => line.Contains("Do not repeat connect，"));
    }

    [Fact]
    public void ABurstIsDeliveredFiveFramesAtATime()
    {
        using Socket peer = Connect();
        byte[] frame = FrameCodec.WriteReply([(new ReplyMessage(), false)]);
        // Seven frames leave in one send. The first Update hands over five and the second the
        // remaining two, and the 1 in the counts below is the "up" event.
        peer.Send([.. Enumerable.Repeat(frame, 7).SelectMany(bytes => bytes)]);

        // The worker reads before it writes, so once the second of these arrives it has seen the burst.
        for (int i = 0; i < 2; i++)
        {
            NetPacket packet = _connection.NewPacket();
            packet.WriteByte(1);
            _connection.Send(packet);
            // Receive blocks until the worker has written, so the second packet is not queued
            // before the first has arrived.
            peer.Receive(new byte[1]);
        }

        _connection.Update();
        Assert.Equal(1 + 5, _events.Count);
        _connection.Update();
        Assert.Equal(1 + 7, _events.Count);
    }

    /// <summary>
    /// With no bytes the peer simply closes. Seventeen zero bytes announce a frame of size 0, which
    /// is refused as a bad packet before the close matters.
    /// </summary>
    [Theory]
    [InlineData(0, "Server disconnected, Id=[3]")]
    [InlineData(17, "Recv packet failed, Id=[3]")]
    public void AClosedOrGarbledStreamIsReportedOnce(int zeroBytes, string line)
    {
        using Socket peer = Connect();
        peer.Send(new byte[zeroBytes]);
        peer.Shutdown(SocketShutdown.Send);

        UpdateUntil("down");
        // One more Update after "down" would expose a second report of the same end.
        _connection.Update();

        Assert.Equal(["up", "down"], _events);
        Assert.Contains("[NET_TRACK]: " + line, _lines);
        Assert.False(_connection.Send(_connection.NewPacket()));
    }

    /// <summary>
    /// The small send buffer and the timeout of 50 are set before connecting. The packet of 32
    /// &lt;&lt; 20 bytes, or 33,554,432, then cannot drain and the write gives up part of the way
    /// through.
    /// </summary>
    [Fact]
    public void AWriteThatFailsHalfWayEndsTheConnection()
    {
        (_connection.SendBufferSize, _connection.SendTimeout) = (4096, 50);
        using Socket peer = Connect();
        NetPacket packet = _connection.NewPacket();

        // Far more than the buffers hold, to a peer that never reads.
        packet.WriteBytes(new byte[32 << 20]);
        _connection.Send(packet);

        UpdateUntil("down");
        _connection.Update();
        Assert.Contains(_lines, line => line.Contains("Socket[3] send data error"));
    }

    [Fact]
    public void AWorkerStoppedWhileResolvingNeverConnects()
    {
        using var resolved = new ManualResetEventSlim();
        var worker = new TaskCompletionSource<Thread>();
        var connection = new TCPConnection(0)
        {
            onConnected = _ => _events.Add("up"),
            onDisconnected = _ => _events.Add("down"),
            Resolve = _ =>
            {
                // Hands the worker's thread to the test, then holds it inside Resolve until
                // Disconnect has been called.
                worker.SetResult(Thread.CurrentThread);
                resolved.Wait();
                return [IPAddress.Loopback];
            },
        };
        connection.Connect("slow.invalid", Port);
        connection.Disconnect();
        resolved.Set();
        // Without the join the checks below could pass merely because the worker had not got as
        // far as connecting.
        Join(worker.Task);

        connection.Update();
        Assert.Empty(_events);
        Assert.False(_listener.Pending());
    }

    [Fact]
    public void DisconnectingEndsASleepingWorker()
    {
        var worker = new TaskCompletionSource<Thread>();
        var connection = new TCPConnection(0)
        {
            Resolve = _ =>
            {
                worker.SetResult(Thread.CurrentThread);
                return [IPAddress.Loopback];
            },
        };
        connection.Connect("game.invalid", Port);
        using Socket peer = _listener.AcceptSocket();
        // No Update is called here, so the wait polls the connection's own state rather than an
        // event.
        FramesUntil(connection.IsConnected);

        connection.Disconnect();
        Join(worker.Task);
    }

    /// <summary>
    /// Twenty frames of 0.1 cover 2 seconds, enough for all the waits. The replaced one would have
    /// fired first, at 0.1. The condition of the second wait is true from the start, yet it fires
    /// after the one at 0.25 because its own 0.5 must still run out.
    /// </summary>
    [Fact]
    public void AWaitWithTheSameTagReplacesTheArmedOne()
    {
        var client = new NetClient();
        client.WaitTime(0.1f, () => _events.Add("replaced"), "tag");
        client.WaitUntil(0.5f, () => true, () => _events.Add("held"), "tag");
        client.WaitTime(0.25f, () => _events.Add("timed"));
        for (int i = 0; i < 20; i++)
        {
            Frames(1, 0.1);
            client.Update();
        }

        Assert.Equal(["timed", "held"], _events);
    }

    /// <summary>
    /// Result blocks until Resolve has published the thread. The join is limited, so a worker that
    /// never ends fails the test instead of hanging it.
    /// </summary>
    private static void Join(Task<Thread> worker) => Assert.True(worker.Result.Join(TimeSpan.FromSeconds(30)));

    /// <summary>
    /// Returns the server's end of the connection, which the caller must dispose. By the time "up"
    /// is seen the connection is already waiting at the listener.
    /// </summary>
    private Socket Connect()
    {
        Assert.True(_connection.Connect("game.invalid", Port));
        UpdateUntil("up");
        return _listener.AcceptSocket();
    }

    /// <summary>
    /// Looks through the whole list, so an event that was recorded earlier ends the wait at once.
    /// </summary>
    private void UpdateUntil(string happened) => FramesUntil(() =>
    {
        _connection.Update();
        return _events.Contains(happened);
    });
}
