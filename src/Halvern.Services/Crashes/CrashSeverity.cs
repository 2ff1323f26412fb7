namespace Halvern.Services;

/// <summary>How grave a line of the crash reporter's log is.</summary>
public enum CrashSeverity
{
    Debug,
    Info,
    Warning,
    Error,
    Exception,
}
