namespace Halvern.Engine;

/// <summary>A GET whose body a worker thread reads piece by piece. Every call blocks, and failures are exceptions.</summary>
public sealed class HttpDownload : IDisposable
{
    private readonly HttpResponseMessage _response;
    private readonly Stream _body;
    private readonly CancellationToken _cancellation;

    private HttpDownload(HttpResponseMessage response, CancellationToken cancellation)
    {
        _response = response;
        _cancellation = cancellation;
        _body = response.Content.ReadAsStream(cancellation);
    }

    /// <summary>The length that the server announced, or -1.</summary>
    public long ContentLength => _response.Content.Headers.ContentLength ?? -1;

    /// <summary>
    /// Sends the request and waits for the reply's head, for at most the time-out (zero means none). Cancelling, from any
    /// thread, also ends a <see cref="Read"/> that is blocked.
    /// </summary>
    /// <exception cref="HttpRequestException">No connection, or a status outside 2xx.</exception>
    /// <exception cref="TimeoutException">The server did not answer in time.</exception>
    public static HttpDownload Open(string url, float timeoutSeconds, CancellationToken cancellation = default)
    {
        using var deadline = SharedHttp.Deadline(timeoutSeconds, cancellation);
        try
        {
            var response = SharedHttp.Client.GetAsync(url, HttpCompletionOption.ResponseHeadersRead, deadline.Token)
                .GetAwaiter().GetResult();
            if (response.IsSuccessStatusCode)
            {
                return new HttpDownload(response, cancellation);
            }

            response.Dispose();
            throw new HttpRequestException(SharedHttp.DescribeStatus(response), null, response.StatusCode);
        }
        catch (OperationCanceledException) when (!cancellation.IsCancellationRequested)
        {
            throw new TimeoutException("The request timed out.");
        }
    }

    /// <summary>Fills the start of the buffer and tells how much; 0 at the end of the body.</summary>
    /// <exception cref="IOException">The connection ended before the body did.</exception>
    public int Read(Memory<byte> buffer) => _body.ReadAsync(buffer, _cancellation).AsTask().GetAwaiter().GetResult();

    public void Dispose()
    {
        _body.Dispose();
        _response.Dispose();
    }
}
