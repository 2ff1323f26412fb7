using System.Net.Sockets;

namespace Halvern.Server;

/// <summary>
/// A game port. While it is closed it refuses connections, and keeps the port so that it can open on the same one.
/// </summary>
internal sealed class GameListener : IDisposable
{
    private readonly Action<Socket, GameListener> _accepted;
    private Socket _socket;

    public GameListener(Socket listening, Action<Socket, GameListener> accepted)
    {
        (_socket, _accepted) = (listening, accepted);
        Port = Ports.Of(listening);
        Open();
    }

    public int Port { get; }

    public bool IsOpen { get; private set; }

    /// <summary>How long every answer on this port takes.</summary>
    public TimeSpan Latency { get; set; }

    public void Open()
    {
        if (!IsOpen)
        {
            IsOpen = true;
            Socket socket = _socket;
            socket.Listen();
            _ = Task.Run(() => Accept(socket));
        }
    }

    public void Close()
    {
        if (IsOpen)
        {
            Dispose();
            _socket = Ports.Rebind(Port);
        }
    }

    public void Dispose()
    {
        IsOpen = false;
        _socket.Dispose();
    }

    private async Task Accept(Socket listening)
    {
        while (true)
        {
            try
            {
                _accepted(await listening.AcceptAsync(), this);
            }
            catch (SocketException error)
                when (error.SocketErrorCode is SocketError.ConnectionAborted or SocketError.ConnectionReset)
            {
                // That client gave up while it was waiting.
            }
            catch (Exception error) when (error is SocketException or ObjectDisposedException)
            {
                return;
            }
        }
    }
}
