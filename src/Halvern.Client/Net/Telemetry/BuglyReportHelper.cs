/*
 * Takes at most one queued exception on each fifth frame, so six waiting ones need about thirty
 * frames.
 */
using Halvern.Engine;

namespace Halvern.Net;

/// <summary>The pump of <see cref="BuglyReportManager"/>.</summary>
public sealed class BuglyReportHelper : Component
{
    private const int FramesBetweenReports = 5;

    protected override void OnUpdate()
    {
        if (Clock.FrameCount % FramesBetweenReports == 0)
        {
            BuglyReportManager.ReportException();
        }
    }
}
