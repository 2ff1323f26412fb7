/*
 * Turns errors into one text file that each saved report replaces, fed by direct calls and by the
 * engine's log. Start and InstallHandler may come in either order, since both end in AskForTraces,
 * which listens to the log only while there are options and an installed handler. OnLogged then
 * gives each log line a severity and passes the grave ones to Report, which adds the scene data
 * and the trail. The lock guards those two collections, the writing of the file and the switch of
 * listening.
 */
using Halvern.Engine;

namespace Halvern.Services;

/// <summary>
/// Writes the latest report, with the user, scene data and trail, to a file in the data folder instead of sending it.
/// </summary>
public sealed class DesktopCrashReporter() : DesktopService("crash"), ICrashReporter, IDisposable
{
    public const string FileName = "last_crash_report.txt";

    private const int TrailLength = 50;

    private readonly Lock _lock = new();
    private readonly Dictionary<string, string?> _sceneData = [];
    private readonly Queue<string> _trail = new();
    private CrashReporterOptions? _options;
    private string _userId = "";
    private bool _installed;
    /// <summary>
    /// The least log kind that is now listened to and traced, or null for none. AskForTraces
    /// compares against it, so that each request for traces is later matched by one drop of the
    /// same kind.
    /// </summary>
    private LogKind? _tracesFrom;

    public void Start(CrashReporterOptions options)
    {
        // Only the first Start clears up, as the options are never set back to null.
        if (_options is null)
        {
            AtomicFile.ClearLeftovers($"{AppFolders.Persistent}/{FileName}");
        }

        Record($"start channel={options.Channel} version={options.Version} debug={options.IsDebug}");
        _options = options;
        _userId = options.UserId;
        // This reads the options, so it has to follow their assignment.
        AskForTraces();
    }

    public void InstallHandler()
    {
        Record("install handler");
        _installed = true;
        AskForTraces();
    }

    public void RemoveHandler()
    {
        Record("remove handler");
        Dispose();
    }

    /// <summary>
    /// Ends only the listening. Options, scene data and trail stay, so direct reports are still
    /// saved and InstallHandler can start the listening again.
    /// </summary>
    public void Dispose()
    {
        _installed = false;
        AskForTraces();
    }

    public void SetUserId(string userId)
    {
        Record("user " + userId);
        _userId = userId;
    }

    public void SetSceneData(string name, string? value)
    {
        Record($"scene {name}={value}");
        lock (_lock)
        {
            _sceneData[name] = value;
        }
    }

    public void Breadcrumb(CrashSeverity severity, string text)
    {
        var line = $"log {severity} {text}";
        Record(line);
        lock (_lock)
        {
            // After 51 breadcrumbs the trail holds the 2nd to the 51st.
            if (_trail.Count == TrailLength)
            {
                _trail.Dequeue();
            }

            _trail.Enqueue(line);
        }
    }

    /// <summary>
    /// An exception that was never thrown has no stack trace, hence the empty text.
    /// </summary>
    public void Report(Exception error, string note) =>
        Report(error.GetType().Name, $"{error.Message} ({note})", error.StackTrace ?? "");

    public void Report(string name, string message, string stackTrace = "")
    {
        Record($"report {name}: {message}");
        // Before Start, and in the modes fail and silent, the report is recorded above but no file
        // is written.
        if (_options is null || Mode is ServiceMode.Fail or ServiceMode.Silent)
        {
            return;
        }

        // Held until the file is written, so that no other thread changes the collections while
        // they are read, and two reports do not write the file at once.
        lock (_lock)
        {
            string[] lines =
            [
                $"{name}: {message}",
                stackTrace,
                $"time {Clock.UtcNow:O}, version {_options.Version}, user {_userId}",
                .. _sceneData.Select(pair => $"{pair.Key}: {pair.Value}"),
                .. _trail,
            ];
            Save(string.Join('\n', lines));
        }
    }

    private void Save(string report)
    {
        try
        {
            AtomicFile.WriteText($"{AppFolders.Persistent}/{FileName}", report);
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            // Logging this would come straight back here.
            Record("not saved: " + error.Message);
        }
    }

    // A report carries the trace of its line, so the log takes one for the kinds that are reported, and only for those. The
    // reporter hears only those kinds too, so that the lines of the others need no text.
    private void AskForTraces()
    {
        lock (_lock)
        {
            // Null unless both halves are there. With Start first, the call from Start finds null
            // equal to null and returns; the one from InstallHandler then listens. A later Start
            // with another threshold listens from the new kind, drops the traces of the old one
            // and requests those of the new.
            LogKind? wanted = _installed && _options is { } options ? LeastReported(options.ReportsFrom) : null;
            if (wanted == _tracesFrom)
            {
                return;
            }

            if (wanted is { } heard)
            {
                Log.Listen(OnLogged, heard);
            }
            else
            {
                Log.StopListening(OnLogged);
            }

            if (_tracesFrom is { } asked)
            {
                Log.DropTraces(asked);
            }

            if (wanted is { } kind)
            {
                Log.RequestTraces(kind);
            }

            _tracesFrom = wanted;
        }
    }

    // The reverse of the mapping in OnLogged.
    private static LogKind LeastReported(CrashSeverity from) => from switch
    {
        CrashSeverity.Exception => LogKind.Exception,
        CrashSeverity.Error => LogKind.Error,
        CrashSeverity.Warning => LogKind.Warning,
        _ => LogKind.Info,
    };

    private void OnLogged(string message, string stackTrace, LogKind kind)
    {
        // A kind without an arm of its own counts as Error.
        var severity = kind switch
        {
            LogKind.Exception => CrashSeverity.Exception,
            LogKind.Warning => CrashSeverity.Warning,
            LogKind.Info => CrashSeverity.Info,
            _ => CrashSeverity.Error,
        };
        // Relies on the severities being declared from least to most grave: with the threshold at
        // Exception (4), a Warning (2) is left out.
        if (_options is not { } options || severity < options.ReportsFrom)
        {
            return;
        }

        Report(severity.ToString(), message, stackTrace);
        // Report has finished with the file by now, so quitting does not cut it short. Reports
        // made by direct calls do not come through here and never quit.
        if (options.QuitsAfterReport)
        {
            Device.Quit();
        }
    }
}
