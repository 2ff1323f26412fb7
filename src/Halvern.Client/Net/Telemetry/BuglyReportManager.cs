/*
 * Filters exceptions into a bounded queue, from which each ReportException call removes one and
 * passes it to the crash reporter. Init clears the table of seen types and asks Manager for the
 * helper whose updates drain the queue. One lock guards both the queue and the table.
 */
using Halvern.Core;
using Halvern.Engine;
using Halvern.Services;

namespace Halvern.Net;

/// <summary>Takes exceptions that any thread caught and hands them to the crash reporter from the main thread, sparingly.</summary>
[LuaExport]
public static class BuglyReportManager
{
    private const int MostQueued = 6;
    private const int SecondsBetweenRepeats = 30;

    private static readonly Lock m_exception_lock = new();
    private static readonly Queue<Exception> m_exception_list = new();
    private static readonly Dictionary<string, long> m_exception_type_hash = [];
    private static readonly DateTime startTime = DateTime.UnixEpoch.ToLocalTime();

    /// <summary>Forgets which types were seen; what is queued stays.</summary>
    public static void Init()
    {
        lock (m_exception_lock)
        {
            m_exception_type_hash.Clear();
        }

        Manager.OnHelper<BuglyReportHelper>();
    }

    public static void AddException(Exception e)
    {
        lock (m_exception_lock)
        {
            // A full queue drops the newcomer before its type is recorded, so that type can still
            // be accepted once there is room.
            if (!NeedReportException(e) || m_exception_list.Count >= MostQueued)
            {
                return;
            }

            string type = e.GetType().Name;
            long now = (long)(Clock.LocalNow - startTime).TotalSeconds;
            if (m_exception_type_hash.TryGetValue(type, out long last))
            {
                if (now - last < SecondsBetweenRepeats)
                {
                    return;
                }

                // A repeat after the interval forgets every type, not just its own: with A
                // accepted at second 0 and B at 20, A at 30 clears both, so B is accepted again at
                // 31.
                m_exception_type_hash.Clear();
            }

            m_exception_type_hash[type] = now;
            m_exception_list.Enqueue(e);
        }
    }

    public static bool NeedReportException(Exception ex) => !ex.Message.Contains("WebConnectionStream");

    /// <summary>Reports the oldest queued exception, if there is one.</summary>
    public static void ReportException()
    {
        lock (m_exception_lock)
        {
            if (m_exception_list.TryDequeue(out var oldest))
            {
                Outside.CrashReporter.Report(oldest, "catch a exception in new thread");
            }
        }
    }
}
