using System.Diagnostics;
using Halvern.Engine;

namespace Halvern.Desktop;

/// <summary>Holds the loop to the game's target frame rate.</summary>
internal sealed class FramePacer
{
    private readonly Stopwatch _watch = Stopwatch.StartNew();
    private TimeSpan _due;

    /// <summary>Sleeps until the next frame is due. A late frame is not made up for; a stepped clock is not waited for.</summary>
    public void WaitForNextFrame()
    {
        _due += TimeSpan.FromSeconds(1.0 / Clock.TargetFrameRate);
        var now = _watch.Elapsed;
        if (_due > now && !Clock.IsManual)
        {
            Thread.Sleep(_due - now);
        }
        else
        {
            _due = now;
        }
    }
}
