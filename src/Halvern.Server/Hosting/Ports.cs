using System.Globalization;
using System.Net;
using System.Net.Sockets;

namespace Halvern.Server;

/// <summary>
/// Hands out TCP ports. A listener that may have any port gets the one it had last time while that is free, because clients save
/// addresses: endpoint rankings, unfinished downloads.
/// </summary>
internal sealed class Ports(string dataFolder)
{
    private const int RebindAttempts = 200;
    private const int RebindPauseMilliseconds = 10;

    /// <summary>A socket that holds the port and, until it listens, refuses connections.</summary>
    public static Socket Bind(int port)
    {
        var socket = new Socket(AddressFamily.InterNetwork, SocketType.Stream, ProtocolType.Tcp);
        try
        {
            socket.Bind(new IPEndPoint(SampleServer.Address, port));
            return socket;
        }
        catch (SocketException)
        {
            socket.Dispose();
            throw;
        }
    }

    /// <summary>
    /// Binds a port that this process has just closed. A child process that is starting, such as the video decoder, keeps the old
    /// socket open for a moment.
    /// </summary>
    public static Socket Rebind(int port)
    {
        for (int attempt = 1; ; attempt++)
        {
            try
            {
                return Bind(port);
            }
            catch (SocketException error)
                when (error.SocketErrorCode == SocketError.AddressAlreadyInUse && attempt < RebindAttempts)
            {
                Thread.Sleep(RebindPauseMilliseconds);
            }
        }
    }

    public static int Of(Socket socket) => ((IPEndPoint)socket.LocalEndPoint!).Port;

    /// <summary>A listening socket on that port, or on a free one for 0.</summary>
    public Socket Listen(string name, int port = 0)
    {
        if (port != 0)
        {
            return ListenOn(port);
        }

        string record = Path.Combine(Directory.CreateDirectory(dataFolder).FullName, name + ".port");
        if (File.Exists(record) && ushort.TryParse(File.ReadAllText(record), CultureInfo.InvariantCulture, out ushort last))
        {
            try
            {
                return ListenOn(last);
            }
            catch (SocketException)
            {
                // Someone else has it now.
            }
        }

        Socket socket = ListenOn(0);
        File.WriteAllText(record, Of(socket).ToString(CultureInfo.InvariantCulture));
        return socket;
    }

    private static Socket ListenOn(int port)
    {
        Socket socket = Bind(port);
        socket.Listen();
        return socket;
    }
}
