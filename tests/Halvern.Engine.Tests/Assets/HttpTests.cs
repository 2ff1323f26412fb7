/*
 * Runs HTTP transfers against a bare TCP listener on the local machine, so each test decides
 * exactly what the reply contains and when it comes. Transfers start first and run in the
 * background, then Answer accepts the connection, reads the request and writes a reply. A test
 * that never calls Answer gets silence, which is how the timeouts are provoked.
 */
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Halvern.Engine.Tests;

public sealed class HttpTests : IDisposable
{
    /// <summary>
    /// Port 0 lets the system pick a free one, and Url reads the chosen port back from the
    /// listener.
    /// </summary>
    private readonly TcpListener _server = new(IPAddress.Loopback, 0);

    public HttpTests() => _server.Start();

    private string Url => $"http://{_server.LocalEndpoint}/file";

    public void Dispose() => _server.Dispose();

    /// <summary>
    /// An error status still delivers its body. A reply that announces 2,000,000,000 bytes and
    /// closes after 5 is an error without text, though its status code is kept.
    /// </summary>
    [Theory]
    [InlineData("200 OK", 5, "hello", false)]
    [InlineData("404 Not Found", 5, "hello", true)]
    [InlineData("200 OK", 2_000_000_000, "", true)]
    public void APostEndsWithItsReplyOrAnError(string status, int announced, string text, bool fails)
    {
        using var transfer = HttpTransfer.Post(Url, "raw body"u8.ToArray());
        Assert.False(transfer.IsDone);

        Answer("raw body", status, announced, "hello").Dispose();
        transfer.WaitUntilDone();

        Assert.Equal((text, fails, int.Parse(status[..3])), (transfer.Text, transfer.Error is not null, transfer.StatusCode));
    }

    [Fact]
    public void SilenceAbortAndBadUrlsAreErrors()
    {
        var aborted = HttpTransfer.Get(Url);
        aborted.Dispose();
        aborted.WaitUntilDone();

        Assert.Equal((true, false), (aborted.Error is not null, aborted.TimedOut));
        Assert.True(UrlLoader.Load(Url, timeoutSeconds: 0.05f).TimedOut);
        Assert.NotNull(UrlLoader.Load("no url").Error);
        Assert.NotNull(UrlLoader.Load("jar:file:///app!/assets/missing").Error);
        Assert.Throws<TimeoutException>(() => HttpDownload.Open(Url, 0.05f));
    }

    [Fact]
    public async Task CancellingEndsAStalledDownload()
    {
        using var cancel = new CancellationTokenSource();
        // Open waits for the reply's headers, so it runs on another thread while this one answers.
        var opening = Task.Run(() => HttpDownload.Open(Url, 0, cancel.Token));
        // The reply announces 10 bytes and sends 1. The connection stays open until the test ends,
        // so the second read waits for more and only the cancellation can end it.
        using var connection = Answer("\r\n\r\n", "200 OK", 10, "h");
        using var download = await opening;
        byte[] buffer = new byte[16];
        Assert.Equal((10, 1, (byte)'h'), (download.ContentLength, download.Read(buffer), buffer[0]));

        cancel.CancelAfter(20);

        Assert.ThrowsAny<OperationCanceledException>(() => download.Read(buffer));
    }

    private Socket Answer(string requestEnd, string status, int announced, string body)
    {
        var connection = _server.AcceptSocket();
        byte[] chunk = new byte[1024];
        for (string request = ""; !request.EndsWith(requestEnd, StringComparison.Ordinal);)
        {
            int count = connection.Receive(chunk);
            // Receiving 0 bytes means the other side has closed, and the loop would otherwise
            // never end.
            Assert.NotEqual(0, count);
            request += Encoding.ASCII.GetString(chunk, 0, count);
        }

        // The announced length is independent of the body, which lets a caller cut a reply short.
        // The caller owns the returned socket and decides when it closes.
        connection.Send(
            Encoding.ASCII.GetBytes($"HTTP/1.1 {status}\r\nConnection: close\r\nContent-Length: {announced}\r\n\r\n{body}"));
        return connection;
    }
}
