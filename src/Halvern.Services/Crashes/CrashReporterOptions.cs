namespace Halvern.Services;

/// <summary>How the crash reporter is set up.</summary>
public sealed record CrashReporterOptions(string AppId, string Channel, string Version, string UserId)
{
    public bool IsDebug { get; init; }

    /// <summary>Whether the application quits after an automatic report.</summary>
    public bool QuitsAfterReport { get; init; }

    /// <summary>Engine log messages at least this grave are reported automatically.</summary>
    public CrashSeverity ReportsFrom { get; init; } = CrashSeverity.Exception;
}
