using System.Globalization;
using Halvern.Engine;

namespace Halvern.Core;

public static partial class BinDatabase
{
    private const int LostPrecisionMs = 2000;
    private const int MicrosecondsPerMs = 1000;
    private const float MsPerSecond = 1000;
    private const int LineLength = 512;

    /// <summary>Told of each accepted sample: the game time and the real time since start-up, both in milliseconds.</summary>
    public static Action<long, long>? m_sync_precise_game_time_func;
    public static long m_sync_precise_time;
    public static long m_sync_precise_timestamp;

    /// <summary>The shortest round trip so far, in milliseconds.</summary>
    public static long m_sync_precise_time_cost = long.MaxValue;

    /// <summary>
    /// Offers a reply's server time to the game clock, which follows the sample with the shortest round trip. A sample that is
    /// two seconds ahead of the clock is taken whatever its round trip.
    /// </summary>
    public static void SyncGameTime(string command, long svr_time_us, long send_time_ms)
    {
        long now = TimerManager.AccUnixTime();
        long cost = now - send_time_ms;
        long estimate = (svr_time_us / MicrosecondsPerMs) + (cost / 2);
        long gameTime = TimerManager.GameTimeMs();
        if (estimate - gameTime >= LostPrecisionMs)
        {
            m_sync_precise_time_cost = long.MaxValue;
            Debuger.LogError($"[BinDatabase]SyncGameTime:lost precise:{command},{estimate}, {gameTime}, {cost}");
        }

        if (cost >= m_sync_precise_time_cost)
        {
            return;
        }

        m_sync_precise_time_cost = cost;
        TimerManager.SetGameTime(estimate);
        m_sync_precise_time = estimate;
        m_sync_precise_timestamp = (long)(Clock.RealTime * MsPerSecond);
        // Written on the stack: a heartbeat's answer may bring the best sample, and its frame should allocate nothing where no
        // listener takes the line.
        Span<char> line = stackalloc char[LineLength];
        int length = 0;
        if (Append(line, ref length, "[BinDatabase]SyncGameTime: command:") && Append(line, ref length, command)
            && Append(line, ref length, ", cost_time:") && Append(line, ref length, cost)
            && Append(line, ref length, ", precise_time:") && Append(line, ref length, estimate)
            && Append(line, ref length, ", svr_time_us:") && Append(line, ref length, svr_time_us)
            && Append(line, ref length, ", unix_time_ms:") && Append(line, ref length, now))
        {
            Debuger.LogWarningChars(line[..length]);
        }
        else
        {
            Debuger.LogWarning($"[BinDatabase]SyncGameTime: command:{command}, cost_time:{cost}, precise_time:{estimate}, "
                + $"svr_time_us:{svr_time_us}, unix_time_ms:{now}");
        }

        m_sync_precise_game_time_func?.Invoke(estimate, m_sync_precise_timestamp);
    }

    private static bool Append(Span<char> line, ref int length, ReadOnlySpan<char> text)
    {
        if (!text.TryCopyTo(line[length..]))
        {
            return false;
        }

        length += text.Length;
        return true;
    }

    // As an interpolated text formats it.
    private static bool Append(Span<char> line, ref int length, long figure)
    {
        if (!figure.TryFormat(line[length..], out int written, default, CultureInfo.CurrentCulture))
        {
            return false;
        }

        length += written;
        return true;
    }
}
