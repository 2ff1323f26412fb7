using System.Runtime.InteropServices;

namespace Halvern.Engine;

/// <summary>
/// A GET or POST that runs in the background and is polled. It never throws: whatever goes wrong, a status outside 2xx
/// included, ends it with an <see cref="Error"/>. A GET also reads the local URLs of <see cref="UrlLoader"/>.
/// </summary>
[LuaExport]
public sealed class HttpTransfer : IPending, IDisposable
{
    private const int ChunkSize = 16 * 1024;

    private readonly CancellationTokenSource _abort = new();
    private readonly Task _work;
    private volatile float _progress;

    private HttpTransfer(string url, ReadOnlyMemory<byte>? body, string? contentType, float timeoutSeconds)
    {
        Url = url;
        _work = Task.Run(() => RunAsync(body, contentType, timeoutSeconds));
    }

    public string Url { get; }

    public bool IsDone => _work.IsCompleted;

    /// <summary>The share of the reply that has arrived, 0 to 1.</summary>
    public float Progress => IsDone ? 1 : _progress;

    /// <summary>Null while it runs and after a success.</summary>
    public string? Error { get; private set; }

    public bool TimedOut { get; private set; }

    /// <summary>The reply's status, or 0 when no server answered.</summary>
    public int StatusCode { get; private set; }

    /// <summary>The reply's body; empty until all of it is in.</summary>
    public byte[] Bytes { get; private set; } = [];

    public string Text => TextAsset.Decode(Bytes);

    /// <summary>Starts a GET. A time-out of zero means none.</summary>
    public static HttpTransfer Get(string url, float timeoutSeconds = 0) => new(url, null, null, timeoutSeconds);

    /// <summary>Starts a POST of the bytes as they are.</summary>
    public static HttpTransfer Post(string url, byte[] body, string? contentType = null, float timeoutSeconds = 0) =>
        new(url, body, contentType ?? "application/octet-stream", timeoutSeconds);

    /// <summary>Starts a POST of the bytes, which the caller leaves as they are until the transfer is done.</summary>
    [LuaHidden]
    public static HttpTransfer Post(string url, ReadOnlyMemory<byte> body, string? contentType = null, float timeoutSeconds = 0) =>
        new(url, body, contentType ?? "application/octet-stream", timeoutSeconds);

    /// <summary>Blocks the calling thread, whichever it is, until the transfer is done.</summary>
    public void WaitUntilDone() => _work.Wait();

    /// <summary>Aborts the transfer when it still runs.</summary>
    public void Dispose() => _abort.Cancel();

    private async Task RunAsync(ReadOnlyMemory<byte>? body, string? contentType, float timeoutSeconds)
    {
        using var deadline = SharedHttp.Deadline(timeoutSeconds, _abort.Token);
        try
        {
            if (body is null && UrlLoader.LocalPath(Url) is { } path)
            {
                Bytes = await File.ReadAllBytesAsync(path, deadline.Token);
            }
            else
            {
                await ExchangeAsync(body, contentType, deadline.Token);
            }
        }
        catch (Exception) when (deadline.IsCancellationRequested)
        {
            TimedOut = !_abort.IsCancellationRequested;
            Error = TimedOut ? "The request timed out." : "The request was aborted.";
        }
        catch (Exception error)
        {
            Error = error.Message;
        }
    }

    private async Task ExchangeAsync(ReadOnlyMemory<byte>? body, string? contentType, CancellationToken cancellation)
    {
        using var request = new HttpRequestMessage(body is null ? HttpMethod.Get : HttpMethod.Post, Url);
        if (body is { } bytes)
        {
            request.Content = MemoryMarshal.TryGetArray(bytes, out var array)
                ? new ByteArrayContent(array.Array!, array.Offset, array.Count)
                : new ReadOnlyMemoryContent(bytes);
            request.Content.Headers.Add("Content-Type", contentType);
        }

        using var response = await SharedHttp.Client.SendAsync(request, HttpCompletionOption.ResponseHeadersRead, cancellation);
        StatusCode = (int)response.StatusCode;
        Bytes = await ReceiveAsync(response.Content, cancellation);
        if (!response.IsSuccessStatusCode)
        {
            Error = SharedHttp.DescribeStatus(response);
        }
    }

    private async Task<byte[]> ReceiveAsync(HttpContent content, CancellationToken cancellation)
    {
        // The announced length only drives the progress: memory grows with what really arrives.
        var announced = content.Headers.ContentLength ?? 0;
        await using var stream = await content.ReadAsStreamAsync(cancellation);
        using var received = new MemoryStream();
        var chunk = new byte[ChunkSize];
        while (await stream.ReadAsync(chunk, cancellation) is > 0 and var count)
        {
            received.Write(chunk, 0, count);
            _progress = announced > 0 ? (float)received.Length / announced : 0;
        }

        return received.ToArray();
    }
}
