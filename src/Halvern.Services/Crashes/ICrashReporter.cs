namespace Halvern.Services;

/// <summary>Collects errors together with what led up to them. Any thread may call it.</summary>
public interface ICrashReporter
{
    void Start(CrashReporterOptions options);

    /// <summary>Starts reporting the errors that reach the engine's log.</summary>
    void InstallHandler();

    void RemoveHandler();

    void SetUserId(string userId);

    /// <summary>Sets a named value that goes with every later report.</summary>
    void SetSceneData(string name, string? value);

    /// <summary>Adds a line to the trail that goes with the next reports.</summary>
    void Breadcrumb(CrashSeverity severity, string text);

    void Report(Exception error, string note);

    void Report(string name, string message, string stackTrace = "");
}
