/*
 * Gets the worker its connected socket. Run calls TryConnect on the worker's thread, which
 * resolves the host and tries its addresses in turn; each attempt creates, adopts and configures a
 * socket of its own before connecting. Failures are tracked and end as null, which Run reports as
 * connectFailed.
 */
using System.Net;
using System.Net.Sockets;

namespace Halvern.Net;

internal sealed partial class ConnectionWorker
{
    private Socket? TryConnect()
    {
        IPAddress[] addresses;
        try
        {
            addresses = owner.Resolve(host);
        }
        catch (Exception error) when (error is SocketException or ArgumentException)
        {
            Track($"parse DNS failed, error={error}");
            return null;
        }

        Track($"parse DNS success, number={addresses.Length}");
        // The query is lazy, so no further address is tried once one has connected.
        return addresses.Where(HostAddresses.IsInternet).Select(TryAddress).FirstOrDefault(socket => socket is not null);
    }

    private Socket? TryAddress(IPAddress address)
    {
        Track($"Create socket[{Id}] by address={address}, port={port} ");
        Socket? socket = null;
        try
        {
            socket = new Socket(address.AddressFamily, SocketType.Stream, ProtocolType.Tcp);
            Adopt(socket);
            Configure(socket);
            Task attempt = socket.ConnectAsync(address, port);
            // WaitAny returns -1 on a time-out, which is only logged: GetResult below keeps
            // waiting, and rethrows a failed attempt's error into the catch.
            if (Task.WaitAny([attempt], owner.ConnectTimeOut) < 0)
            {
                Track($"Socket[{Id}] WaitOne() return False");
            }

            attempt.GetAwaiter().GetResult();
            Track($"Socket[{Id}].Connected={socket.Connected}");
            if (socket.Connected)
            {
                return socket;
            }
        }
        catch (Exception error)
        {
            Track($"Socket[{Id}] connect Error : {error}");
        }

        socket?.Dispose();
        return null;
    }

    // From here on Stop closes the socket.
    private void Adopt(Socket socket)
    {
        lock (_socketLock)
        {
            // If Stop came first, this throws and TryAddress disposes the socket; if it comes
            // later, it finds the socket in m_socket and closes it.
            ObjectDisposedException.ThrowIf(_stopped, this);
            m_socket = socket;
        }
    }

    private void Configure(Socket socket)
    {
        try
        {
            socket.NoDelay = true;
            socket.LingerState = new LingerOption(enable: false, seconds: 0);
            socket.ReceiveBufferSize = owner.ReceiveBufferSize;
            socket.SendBufferSize = owner.SendBufferSize;
            // A setting of 0 or less keeps the socket's own value, which is also written back to
            // the owner.
            owner.ReceiveTimeout = socket.ReceiveTimeout = owner.ReceiveTimeout > 0
                ? owner.ReceiveTimeout
                : socket.ReceiveTimeout;
            owner.SendTimeout = socket.SendTimeout = owner.SendTimeout > 0 ? owner.SendTimeout : socket.SendTimeout;
        }
        catch (Exception error) when (error is SocketException or ArgumentException)
        {
            Track($"Id=[{Id}] config socket error : {error}");
        }
    }
}
