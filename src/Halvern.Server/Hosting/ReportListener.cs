/*
 * Reads UDP datagrams in one background loop, which the constructor starts, and passes each as
 * UTF-8 text to the journal and then to the report handlers. Disposing the socket ends the loop.
 */
using System.Net;
using System.Net.Sockets;
using System.Text;
using System.Text.Json.Nodes;

namespace Halvern.Server;

/// <summary>Receives the UDP report lines.</summary>
internal sealed class ReportListener : IDisposable
{
    private readonly SampleServer _server;
    private readonly UdpClient _socket;

    public ReportListener(SampleServer server, int port)
    {
        _server = server;
        _socket = new UdpClient(new IPEndPoint(SampleServer.Address, port));
        // Read back from the socket, because for port 0 the system picks the number.
        Port = Ports.Of(_socket.Client);
        _ = Task.Run(Receive);
    }

    public int Port { get; }

    public void Dispose() => _socket.Dispose();

    private async Task Receive()
    {
        try
        {
            while (true)
            {
                string line = Encoding.UTF8.GetString((await _socket.ReceiveAsync()).Buffer);
                // Neither Journal nor Routes locks for itself. The wait for a datagram stays
                // outside the lock.
                lock (_server.Gate)
                {
                    _server.Journal.Add(Journal.Reports, () => new JsonObject { ["text"] = line });
                    _server.Routes.Handle(line);
                }
            }
        }
        catch (Exception error) when (error is SocketException or ObjectDisposedException)
        {
            // The server has been disposed.
        }
    }
}
