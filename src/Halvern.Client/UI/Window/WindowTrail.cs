using Halvern.Net;
using Halvern.Services;

namespace Halvern.UI;

/// <summary>Notes what the player does in the windows, for the business-event log and the next crash report.</summary>
internal static class WindowTrail
{
    public static void Record(string step)
    {
        LogManager.CBLog(CB_LOG_TYPE.OTHER, step);
        Outside.CrashReporter.Breadcrumb(CrashSeverity.Warning, step);
    }
}
