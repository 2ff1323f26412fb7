using System.Net;

namespace Halvern.Engine;

/// <summary>
/// The one connection pool behind every request. Certificates are validated as usual; time-outs are per request.
/// </summary>
public static class SharedHttp
{
    public static HttpClient Client { get; } = new(new SocketsHttpHandler
    {
        Proxy = new DirectLoopback(HttpClient.DefaultProxy),
        UseCookies = false,
        PooledConnectionLifetime = TimeSpan.FromMinutes(5),
    })
    {
        Timeout = Timeout.InfiniteTimeSpan,
    };

    /// <summary>A source that cancels after the given time; zero or less means never.</summary>
    public static CancellationTokenSource Deadline(float seconds, CancellationToken cancellation = default)
    {
        var source = CancellationTokenSource.CreateLinkedTokenSource(cancellation);
        if (seconds > 0)
        {
            source.CancelAfter(TimeSpan.FromSeconds(seconds));
        }

        return source;
    }

    public static string DescribeStatus(HttpResponseMessage response) =>
        $"HTTP {(int)response.StatusCode} {response.ReasonPhrase}";

    /// <summary>The system's proxy, except for this machine's own servers, which a proxy could not reach.</summary>
    private sealed class DirectLoopback(IWebProxy system) : IWebProxy
    {
        public ICredentials? Credentials
        {
            get => system.Credentials;
            set => system.Credentials = value;
        }

        public Uri? GetProxy(Uri destination) => system.GetProxy(destination);

        public bool IsBypassed(Uri host) => host.IsLoopback || system.IsBypassed(host);
    }
}
