/*
 * Serves HTTP/1.1 with Kestrel, turning each request into a WebCall and each WebAnswer into a
 * response. The constructor queues Start on the thread pool; from then on Kestrel calls
 * Application, which passes each request to Serve. Serve reads the body, gets a reply and perhaps
 * a fault from Answer, then writes. Only Answer runs under the server's Gate, so slow reads, held
 * replies and slow writes do not block other handlers.
 */
using System.Net;
using System.Net.Sockets;
using Microsoft.AspNetCore.Hosting.Server;
using Microsoft.AspNetCore.Http;
using Microsoft.AspNetCore.Http.Features;
using Microsoft.AspNetCore.Server.Kestrel.Core;
using Microsoft.AspNetCore.Server.Kestrel.Transport.Sockets;
using Microsoft.Extensions.Logging.Abstractions;
using Microsoft.Extensions.Options;

namespace Halvern.Server;

/// <summary>
/// The HTTP side. The web server runs bare, without a host, and starts in the background on a socket that is listening already:
/// an early request waits in the backlog, and the game's start does not wait at all.
/// </summary>
internal sealed class WebFront : IDisposable
{
    /// <summary>A command's whole envelope travels in the query.</summary>
    private const int LongestRequestLine = 512 << 10;

    private readonly SampleServer _server;
    private readonly Socket _socket;
    /// <summary>
    /// Cancelled by Dispose. Serve links it into each request's token, and Answer checks it before
    /// it runs a handler.
    /// </summary>
    private readonly CancellationTokenSource _disposed = new();
    /// <summary>
    /// Ends with the running server, which Dispose needs in order to stop it. An exception in Start
    /// stays in this task until Dispose waits for it.
    /// </summary>
    private readonly Task<IDisposable> _started;

    public WebFront(SampleServer server, Socket listening)
    {
        (_server, _socket) = (server, listening);
        Port = Ports.Of(listening);
        // Start reads Port and _socket on another thread, so both are set before it is queued.
        _started = Task.Run(Start);
    }

    public int Port { get; }

    /// <summary>While set, every request loses its connection unread.</summary>
    public bool IsStopped { get; set; }

    public void Dispose()
    {
        // Cancelling first ends requests that are being read, held or written. The wait for
        // _started comes next, because closing the socket while Start is still handing it to
        // Kestrel would break the start.
        _disposed.Cancel();
        _started.GetAwaiter().GetResult().Dispose();
        _socket.Dispose();
    }

    /// <summary>
    /// Buffers the whole body, so that handlers can run synchronously under the gate. A repeated
    /// query key is joined with commas: "a=1&amp;a=2" gives "1,2". Keys in the copy are
    /// case-sensitive, unlike those of request.Query.
    /// </summary>
    private static async Task<WebCall> Read(HttpRequest request, CancellationToken cancellation)
    {
        using var body = new MemoryStream();
        await request.Body.CopyToAsync(body, cancellation);
        var query = request.Query.ToDictionary(pair => pair.Key, pair => pair.Value.ToString());
        return new WebCall(request.Method, request.Path.Value ?? "/", query, request.ContentType, body.ToArray());
    }

    private static async Task Write(HttpResponse response, WebAnswer answer, FaultKind? fault, CancellationToken cancellation)
    {
        // Corrupting flips each bit but keeps length, status and content type: 0x00 goes out as
        // 0xFF.
        byte[] body = fault == FaultKind.Corrupt ? [.. answer.Body.Select(value => (byte)~value)] : answer.Body;
        response.StatusCode = (int)answer.Status;
        response.ContentType = answer.ContentType;
        response.ContentLength = body.Length;
        if (fault == FaultKind.Split)
        {
            await Fault.WriteInPieces(response.Body, body, cancellation);
        }
        else if (fault == FaultKind.Drop)
        {
            // Ending a response short of its length closes the connection, after what was written.
            response.ContentLength = Math.Max(body.Length, 1);
            // The half is rounded down: a body of 9 bytes announces 9 and sends 4. An empty body
            // announces 1 and sends nothing, so it falls short too.
            await response.Body.WriteAsync(body.AsMemory(0, body.Length / 2), cancellation);
        }
        else
        {
            await response.Body.WriteAsync(body, cancellation);
        }
    }

    private async Task<IDisposable> Start()
    {
        // The limit is 524,288 bytes, well above Kestrel's default of 8 KB. It must not exceed the
        // request buffer's limit, which is 1 MB by default.
        var options = new KestrelServerOptions { AddServerHeader = false, Limits = { MaxRequestLineSize = LongestRequestLine } };
        options.Listen(SampleServer.Address, Port, endpoint => endpoint.Protocols = HttpProtocols.Http1);
        // Gives Kestrel the socket that already holds the port, instead of letting it bind one of
        // its own, which would collide.
        var sockets = new SocketTransportOptions { CreateBoundListenSocket = _ => _socket };
        var transport = new SocketTransportFactory(Options.Create(sockets), NullLoggerFactory.Instance);
        var web = new KestrelServer(Options.Create(options), transport, NullLoggerFactory.Instance);
        await web.StartAsync(new Application(this), CancellationToken.None);
        return web;
    }

    private async Task Serve(HttpContext context)
    {
        using var over = CancellationTokenSource.CreateLinkedTokenSource(context.RequestAborted, _disposed.Token);
        WebCall call = await Read(context.Request, over.Token);
        // A null answer means that the front is stopped or disposed: the connection is cut without
        // a response.
        if (Answer(call) is not ({ } answer, var fault))
        {
            context.Abort();
            return;
        }

        // The wait is outside the gate, so it delays this client alone. The handler has already
        // run, so its effects are in place before the client hears of them.
        await (fault?.Hold(over.Token) ?? Task.CompletedTask);
        await Write(context.Response, answer, fault?.Kind, over.Token);
    }

    private (WebAnswer? Answer, Fault? Fault) Answer(WebCall call)
    {
        lock (_server.Gate)
        {
            if (IsStopped || _disposed.IsCancellationRequested)
            {
                // The default is a pair of nulls, which Serve takes as the sign to abort.
                return default;
            }

            _server.Journal.Add(call.Path, call.Describe);
            Fault? fault = _server.Faults.Take(call.Path);
            // A refusal skips the handler and uses the amount as the status: 404 answers 404, and
            // no amount answers 503. Its fault is not passed on, so Serve writes the reply
            // plainly. With another fault the handler runs in full, and only the delivery of its
            // answer suffers.
            return fault?.Kind == FaultKind.Refuse
                ? (WebAnswer.Failure((HttpStatusCode?)fault.Amount ?? HttpStatusCode.ServiceUnavailable), null)
                : (_server.Routes.Handle(call), fault);
        }
    }

    private sealed class Application(WebFront front) : IHttpApplication<HttpContext>
    {
        public HttpContext CreateContext(IFeatureCollection contextFeatures) => new DefaultHttpContext(contextFeatures);

        public Task ProcessRequestAsync(HttpContext context) => front.Serve(context);

        /// <summary>
        /// Nothing is left to release here: Serve disposes of its linked token source, and Read of
        /// its buffer.
        /// </summary>
        public void DisposeContext(HttpContext context, Exception? exception)
        {
        }
    }
}
