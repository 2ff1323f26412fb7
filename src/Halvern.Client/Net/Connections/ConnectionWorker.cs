using System.Net.Sockets;
using Halvern.Core;

namespace Halvern.Net;

/// <summary>
/// The thread behind one life of a <see cref="TCPConnection"/>: it connects, then writes queued frames and reassembles received
/// ones until the socket fails or it is stopped. While there is nothing to do it sleeps.
/// </summary>
internal sealed partial class ConnectionWorker(TCPConnection owner, string host, int port)
{
    private const int PollMicroseconds = 100;

    private readonly SafeQueue<NetPacket> m_sendQueue = new();
    private readonly SafeQueue<NetPacket> m_recvQueue = new();
    private readonly ManualResetEventSlim _wake = new(initialState: false, spinCount: 0);
    private readonly Lock _socketLock = new();
    private volatile Socket? m_socket;
    private volatile bool m_running;
    private volatile StatusCode m_statusCode = StatusCode.connecting;
    private volatile bool _stopped;
    private volatile bool _awaitsData;
    private NetPacket? _assembling;

    private enum ProcessResult
    {
        Free,
        Busy,
        Error,
    }

    public StatusCode Status => m_statusCode;

    public bool IsConnected => m_running && m_socket is { Connected: true };

    private int Id => owner.Id;

    public void Start()
    {
        try
        {
            new Thread(Run) { IsBackground = true, Name = $"Connection {Id}" }.Start();
        }
        catch (Exception error) when (error is OutOfMemoryException or ThreadStartException)
        {
            Track($"Start thread failed, id=[{Id}], error={error}");
            m_statusCode = StatusCode.connectFailed;
        }
    }

    /// <summary>Does not wait for the thread: closing the socket ends whatever it is blocked in.</summary>
    public void Stop()
    {
        lock (_socketLock)
        {
            _stopped = true;
            m_running = false;
            m_socket?.Dispose();
        }

        _wake.Set();
    }

    /// <summary>Notes that the connect has been reported, unless the connection was lost meanwhile.</summary>
    public void AcknowledgeConnect() => Interlocked.CompareExchange(ref m_statusCode, StatusCode.none, StatusCode.connectSuccess);

    public void Send(NetPacket packet)
    {
        m_sendQueue.Push(packet);
        _wake.Set();
    }

    public NetPacket? TakeReceived() => m_recvQueue.Pop();

    /// <summary>The packets that have come in whole and wait for a frame to take them.</summary>
    public int ReceivedCount => m_recvQueue.Count;

    private void Run()
    {
        if (TryConnect() is not { } socket)
        {
            m_statusCode = StatusCode.connectFailed;
            return;
        }

        m_running = true;
        m_statusCode = StatusCode.connectSuccess;
        try
        {
            Exchange(socket);
        }
        catch (Exception error) when (IsSocketFailure(error))
        {
            // Polling a socket that was reset or closed fails, which only says that the connection is over.
        }

        m_running = false;
        m_statusCode = StatusCode.disconnected;
    }

    private void Exchange(Socket socket)
    {
        var buffer = new byte[TCPConnection.cMaxBufferSize];
        using var dataArrived = new SocketAsyncEventArgs();
        dataArrived.SetBuffer(Memory<byte>.Empty);
        dataArrived.Completed += (_, _) => OnDataArrived();
        while (!_stopped)
        {
            _wake.Reset();
            ProcessResult received = ProcessRecvPacket(socket, buffer);
            ProcessResult sent = received == ProcessResult.Error ? ProcessResult.Error : ProcessSendPacket(socket);
            if (sent == ProcessResult.Error)
            {
                return;
            }

            if (received == ProcessResult.Free && sent == ProcessResult.Free)
            {
                SleepUntilNeeded(socket, dataArrived);
            }
        }
    }

    // A receive of no bytes completes when there is something to read, or the peer has closed.
    private void SleepUntilNeeded(Socket socket, SocketAsyncEventArgs dataArrived)
    {
        if (!_awaitsData)
        {
            _awaitsData = true;
            if (!socket.ReceiveAsync(dataArrived))
            {
                OnDataArrived();
            }
        }

        if (!_stopped)
        {
            _wake.Wait();
        }
    }

    private void OnDataArrived()
    {
        _awaitsData = false;
        _wake.Set();
    }

    private ProcessResult ProcessRecvPacket(Socket socket, byte[] buffer)
    {
        if (!socket.Connected || socket.Poll(0, SelectMode.SelectError))
        {
            return ProcessResult.Error;
        }

        if (!socket.Poll(0, SelectMode.SelectRead))
        {
            return ProcessResult.Free;
        }

        try
        {
            int count = socket.Receive(buffer);
            return count > 0 ? Assemble(buffer, count) : Fail($"Server disconnected, Id=[{Id}]");
        }
        catch (Exception error) when (IsSocketFailure(error))
        {
            return Fail($"Socket[{Id}] recv data error : {error}");
        }
    }

    private ProcessResult Assemble(byte[] buffer, int count)
    {
        for (int at = 0; at < count;)
        {
            _assembling ??= owner.NewPacket();
            if (!_assembling.Recv(buffer, at, count - at, out int used))
            {
                return Fail($"Recv packet failed, Id=[{Id}]");
            }

            at += used;
            if (_assembling.IsRecvComplete())
            {
                m_recvQueue.Push(_assembling);
                _assembling = null;
            }
        }

        return ProcessResult.Busy;
    }

    private ProcessResult ProcessSendPacket(Socket socket)
    {
        // A full send buffer means that the server has stopped reading.
        if (!socket.Connected || !socket.Poll(PollMicroseconds, SelectMode.SelectWrite))
        {
            return ProcessResult.Error;
        }

        if (m_sendQueue.Pop() is not { } packet)
        {
            return ProcessResult.Free;
        }

        try
        {
            return Write(socket, packet.DataBuffer.AsSpan(0, packet.DataLength));
        }
        catch (Exception error) when (IsSocketFailure(error))
        {
            // Half a frame may be out, so the stream is of no further use.
            return Fail($"Socket[{Id}] send data error : {error}");
        }
        finally
        {
            owner.Recycle(packet);
        }
    }

    private ProcessResult Write(Socket socket, ReadOnlySpan<byte> bytes)
    {
        while (!bytes.IsEmpty)
        {
            int count = socket.Send(bytes);
            if (count <= 0)
            {
                return Fail($"Send failed, Id=[{Id}]");
            }

            bytes = bytes[count..];
        }

        return ProcessResult.Busy;
    }

    private static bool IsSocketFailure(Exception error) => error is SocketException or ObjectDisposedException;

    private ProcessResult Fail(string text)
    {
        Track(text);
        return ProcessResult.Error;
    }

    private void Track(string text)
    {
        if (!_stopped)
        {
            owner.Track(text);
        }
    }
}
