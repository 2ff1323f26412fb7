/*
 * Opens the named TCP ports, tracks their connections and answers requests. A listener hands a new
 * socket to Admit, which starts Serve; each frame received then passes through the codec and Open
 * to Answer, which journals it, asks for a fault, runs the routes and sends the framed reply. Push
 * sends a frame without a request. Listeners, connections, clock and packet counter are shared
 * between threads: Admit, Serve and Answer take the gate themselves, while callers of the public
 * members must already hold it.
 */
using System.Globalization;
using System.Net.Sockets;
using System.Text.Json.Nodes;
using ProtoBuf;
using static Halvern.Server.GameConnection;

namespace Halvern.Server;

/// <summary>
/// The TCP side: its ports and connections, and the road from a request frame to its reply. Used under the server's gate.
/// </summary>
internal sealed class GameFront : IDisposable
{
    private const string MainListener = "game";
    private const string ProbeCommand = "ping_network";

    private readonly SampleServer _server;
    private readonly Ports _ports;
    private readonly FrameCodec _codec = FrameCodec.FromSettings();
    private readonly Dictionary<string, GameListener> _listeners = [];
    private readonly List<GameConnection> _connections = [];

    // From the time, so that the order of tables holds across restarts.
    private long _packetSeq = DateTimeOffset.UtcNow.ToUnixTimeMilliseconds();

    public GameFront(SampleServer server, Ports ports, int port)
    {
        (_server, _ports) = (server, ports);
        Port = Listener(MainListener, port).Port;
        // In the background, so that starting the server does not wait for it.
        _ = Task.Run(WarmUp);
    }

    public int Port { get; }

    /// <summary>How far the game's time is ahead of this machine's.</summary>
    public TimeSpan ClockShift { get; set; }

    public DateTimeOffset Now => DateTimeOffset.UtcNow + ClockShift;

    /// <summary>The open connections that are not probes.</summary>
    public int ConnectionCount => _connections.Count(connection => connection.Role != Purpose.Probe);

    /// <summary>The game port of that name, opened when it is first asked for.</summary>
    public GameListener Listener(string name = MainListener, int port = 0)
    {
        // The port number counts only on the first call for a name; later calls get the existing
        // listener whatever they pass.
        if (!_listeners.TryGetValue(name, out GameListener? listener))
        {
            _listeners[name] = listener = new GameListener(_ports.Listen(name, port), Admit);
        }

        return listener;
    }

    /// <summary>
    /// Sends a push in a frame of its own, on the push channel when that is known. False when nobody is connected. A push
    /// with a request's number stands for a stray answer.
    /// </summary>
    public bool Push(int service, Reply? content = null, uint seq = 0)
    {
        // The sort is stable and new connections are appended, so among equal roles the latest
        // wins: of Main, Push, Main it takes the Push, of two Mains the second.
        GameConnection? connection =
            _connections.Where(each => each.Role != Purpose.Probe).OrderBy(each => each.Role).LastOrDefault();
        // Not awaited, so true means that there was a connection, not that the push arrived.
        // Without one, Frame is not even called and no packet number is used up.
        _ = connection?.Send(Frame(content ?? new Reply(), service, seq));
        return connection is not null;
    }

    public void CloseConnections()
    {
        // The list is emptied at once, so the closed connections no longer count or receive
        // pushes; when their Serve tasks end later, Remove finds nothing to do.
        GameConnection[] open = [.. _connections];
        _connections.Clear();
        Array.ForEach(open, connection => connection.Close());
    }

    public void Dispose()
    {
        foreach (GameListener listener in _listeners.Values)
        {
            listener.Dispose();
        }

        CloseConnections();
    }

    private static Request Open(RequestMessage message)
    {
        string command = message.Command ?? "";
        // A probe's envelope is not read. Other requests name their command both outside and
        // inside the envelope, and the two must agree.
        Request request = command == ProbeCommand ? new Request(command, null, []) : Request.FromEnvelope(message.Envelope);
        return request.Command == command
            ? request with { Service = message.Service!.Value, Seq = message.Seq!.Value }
            : throw new InvalidDataException("the envelope names another command");
    }

    // Building the serializers takes longer than anything else that the first request needs.
    private static void WarmUp()
    {
        Serializer.DeepClone(new RequestMessage());
        // One table and one module are put in so that the serializers of the nested types are
        // built too; the frame is thrown away.
        FrameCodec.WriteReply(
            [(new ReplyMessage { Tables = [new("", Json.Bytes(new JsonObject()))], Modules = [new("", "", "")] }, false)]);
    }

    private void Admit(Socket socket, GameListener listener)
    {
        lock (_server.Gate)
        {
            // The listener may have closed, or the client left, while this waited for the gate. No
            // connection owns the socket yet, so it is disposed of here.
            if (!listener.IsOpen || !socket.Connected)
            {
                socket.Dispose();
                return;
            }

            var connection = new GameConnection(socket, listener);
            _connections.Add(connection);
            // Runs apart, so that reading from the client does not hold the gate.
            _ = Task.Run(() => Serve(connection));
        }
    }

    private async Task Serve(GameConnection connection)
    {
        try
        {
            // Frames of one connection are handled one after another. What the codec or Open
            // refuses leaves the receive loop, is journalled below and costs the client its
            // connection.
            await connection.Receive(frame => Answer(connection, _codec.ReadRequest(frame)));
        }
        catch (InvalidDataException error)
        {
            lock (_server.Gate)
            {
                _server.Journal.Add(Journal.Rejected, () => new JsonObject { ["reason"] = error.Message });
            }
        }

        lock (_server.Gate)
        {
            _connections.Remove(connection);
        }

        connection.Close();
    }

    private void Answer(GameConnection connection, RequestMessage message)
    {
        // Done before taking the gate, as it touches nothing shared; a refused envelope leaves
        // neither a role nor an entry under its command.
        Request request = Open(message);
        lock (_server.Gate)
        {
            // Set anew by each request, so a connection that began with a probe counts as Main
            // from its next ordinary command.
            connection.Role = request.Command == ProbeCommand ? Purpose.Probe
                : request.Service == Service.PushHeartbeat ? Purpose.Push
                : Purpose.Main;
            _server.Journal.Add(request.Command, () => Describe(request, message, connection));

            var reply = new Reply(request.Uid);
            Fault? fault = _server.Faults.Take(request.Command);
            if (fault?.Kind == FaultKind.Refuse)
            {
                // The fault's amount, if given, is the error code. The routes are not run, so a
                // refused command changes no feature's state.
                reply.Fail((int?)fault.Amount ?? Reply.Refused, "refused");
            }
            else
            {
                _server.Routes.Handle(request, reply);
            }

            // Framed under the gate, which keeps packet numbers in order, but not awaited, so a
            // delayed or held answer does not block other clients.
            _ = connection.Send(Frame(reply, Service.ReplyTo(request.Service), request.Seq), fault);
        }
    }

    /// <summary>
    /// Adds what stands in the message around the envelope, and the port, which tells the endpoints
    /// apart.
    /// </summary>
    private static JsonObject Describe(Request request, RequestMessage message, GameConnection connection)
    {
        JsonObject entry = request.Describe();
        entry["uid"] = message.Uid;
        entry["time"] = message.Time;
        entry["ip"] = message.Ip;
        entry["did"] = message.DeviceId;
        entry["login_time"] = message.LoginTime;
        entry["extra_info"] = message.ExtraInfo;
        entry["port"] = connection.Listener.Port;
        return entry;
    }

    /// <summary>
    /// Each segment repeats the reply's fields but takes the next packet number: from 100, two
    /// segments get 101 and 102. PacketSeq is assigned first, so ServerSeq, its low 32 bits, and
    /// the module's text show the same number. WriteReply runs through the lazy Select before it
    /// returns, so the counter moves only while the caller holds the gate.
    /// </summary>
    private byte[] Frame(Reply reply, int service, uint seq) => FrameCodec.WriteReply(reply.Segments.Select(segment => (
        new ReplyMessage
        {
            Service = service,
            Code = reply.Code,
            Error = reply.Error,
            Seq = seq,
            PacketSeq = ++_packetSeq,
            ServerSeq = (uint)_packetSeq,
            GameSeconds = (uint)Now.ToUnixTimeSeconds(),
            GameMicroseconds = (Now - DateTimeOffset.UnixEpoch).Ticks / TimeSpan.TicksPerMicrosecond,
            Uid = (uint)reply.Uid,
            Sid = reply.Sid,
            LoginTime = reply.LoginTime,
            Tables = segment.Tables,
            Modules = [new("sample", SampleServer.Host, _packetSeq.ToString(CultureInfo.InvariantCulture))],
        },
        segment.IsCompressed)));
}
