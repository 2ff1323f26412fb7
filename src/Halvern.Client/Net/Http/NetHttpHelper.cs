using Halvern.Engine;

namespace Halvern.Net;

/// <summary>
/// Runs <see cref="NetHttp"/>: starts a fetch a frame, watches those under way, and repeats the address lookup.
/// </summary>
public sealed class NetHttpHelper : Component
{
    private const float LookupSeconds = 300;

    private readonly List<HttpFetch> _fetches = [];

    /// <summary>Gives up the fetches under way. Nobody is told.</summary>
    public void StopAll()
    {
        _fetches.ForEach(fetch => fetch.Dispose());
        _fetches.Clear();
    }

    internal void Watch(HttpFetch fetch) => _fetches.Add(fetch);

    protected override void OnStart()
    {
        CancelCalls();
        CallEvery(static () => NetHttp.SendUrlReq(), delay: 0, LookupSeconds);
    }

    protected override void OnUpdate()
    {
        while (_fetches.Find(static fetch => fetch.HasEnded) is { } ended)
        {
            _fetches.Remove(ended);
            ended.Finish();
        }

        _fetches.ForEach(static fetch => fetch.CheckTime());
        NetHttp.SendRequest();
    }

    protected override void OnDestroy() => StopAll();
}
