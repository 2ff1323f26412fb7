using System.Diagnostics;
using System.Runtime;

namespace Halvern.Benchmarks;

/// <summary>
/// Brings the code of a measured call to the form that it keeps. The runtime compiles a method several times as it is
/// called more (quickly at first, then with what it has seen it do), in the background and on a timer; with a few short
/// warm-up rounds, the first benchmark of a run that is in one process would measure that climb, and those after it would
/// find it done.
/// </summary>
internal static class SteadyState
{
    // Long enough to hold the runtime's delay before it counts calls, and the compiles that follow the count.
    private static readonly TimeSpan s_quiet = TimeSpan.FromSeconds(1);
    private static readonly TimeSpan s_longest = TimeSpan.FromSeconds(20);

    /// <summary>Calls an action until no method has been compiled for a second, or for at most twenty seconds.</summary>
    public static void Reach(Action call)
    {
        var start = Stopwatch.GetTimestamp();
        var quietSince = start;
        var compiled = JitInfo.GetCompiledMethodCount();
        while (Stopwatch.GetElapsedTime(quietSince) < s_quiet && Stopwatch.GetElapsedTime(start) < s_longest)
        {
            call();
            var now = JitInfo.GetCompiledMethodCount();
            if (now != compiled)
            {
                (compiled, quietSince) = (now, Stopwatch.GetTimestamp());
            }
        }
    }
}
