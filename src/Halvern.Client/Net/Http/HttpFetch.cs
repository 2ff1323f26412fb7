using Halvern.Core;
using Halvern.Engine;

namespace Halvern.Net;

/// <summary>A GET under way, with a time-out on the game's clock.</summary>
/// <param name="timeOutText">What to log, before the seconds, when the time runs out.</param>
internal sealed class HttpFetch(string url, float timeOut, string timeOutText, Action<HttpFetch> finished) : IDisposable
{
    private readonly HttpTransfer _transfer = HttpTransfer.Get(url);
    private readonly float _start = Clock.RealTime;

    public bool TimedOut { get; private set; }

    public bool HasEnded => TimedOut || _transfer.IsDone;

    public bool Failed => TimedOut || Error is not null;

    public string? Error => _transfer.Error;

    public byte[] Body => _transfer.Bytes;

    public float Elapsed => Clock.RealTime - _start;

    public void CheckTime()
    {
        if (!HasEnded && Elapsed > timeOut)
        {
            Debuger.LogError(timeOutText + Elapsed);
            TimedOut = true;
        }
    }

    public void Finish()
    {
        using (this)
        {
            if (Failed)
            {
                // Without the query, which holds the request's parameters.
                Debuger.LogError($"{Clock.RealTime}:[Net error]: {url.Split('?')[0]} , err= {Error} , time_out= {TimedOut}");
            }

            finished(this);
        }
    }

    public void Dispose() => _transfer.Dispose();
}
