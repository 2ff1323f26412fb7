using System.Diagnostics;
using System.Runtime.InteropServices;
using Halvern.Engine;

namespace Halvern.Desktop;

/// <summary>Holds the loop to the game's target frame rate.</summary>
internal sealed partial class FramePacer
{
    private const long NanosecondsPerSecond = 1_000_000_000;

    private static bool s_hasFineSleep = OperatingSystem.IsLinux();

    private readonly Stopwatch _watch = Stopwatch.StartNew();
    private TimeSpan _due;

    /// <summary>Sleeps until the next frame is due. A late frame is not made up for; a stepped clock is not waited for.</summary>
    public void WaitForNextFrame()
    {
        _due += TimeSpan.FromSeconds(1.0 / Clock.TargetFrameRate);
        var now = _watch.Elapsed;
        if (_due > now && !Clock.IsManual)
        {
            SleepUntil(_due);
        }
        else
        {
            _due = now;
        }
    }

    // A sleep in whole milliseconds wakes up to one early, so frames came 16.0 to 16.6 ms apart rather than 16.7, and a step
    // that counts at most one frame's worth of time (the loading bar's) lost the rest of the next, longer gap.
    private void SleepUntil(TimeSpan due)
    {
        for (var left = due - _watch.Elapsed; left > TimeSpan.Zero; left = due - _watch.Elapsed)
        {
            if (!s_hasFineSleep || !SleepFor(left))
            {
                Thread.Sleep(left);
                return;
            }
        }
    }

    // False where the C library cannot be called; an interrupted sleep returns early, and the caller sleeps the rest.
    private static bool SleepFor(TimeSpan span)
    {
        long nanoseconds = span.Ticks * (NanosecondsPerSecond / TimeSpan.TicksPerSecond);
        var request = new SleepTime(nanoseconds / NanosecondsPerSecond, nanoseconds % NanosecondsPerSecond);
        try
        {
            _ = nanosleep(in request, IntPtr.Zero);
            return true;
        }
        catch (Exception exception) when (exception is DllNotFoundException or EntryPointNotFoundException)
        {
            s_hasFineSleep = false;
            return false;
        }
    }

    [LibraryImport("libc")]
    private static partial int nanosleep(in SleepTime request, IntPtr remaining);

    private readonly record struct SleepTime(long Seconds, long Nanoseconds);
}
