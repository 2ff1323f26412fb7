using System.Diagnostics;
using Halvern.Engine;

namespace Halvern.TestKit;

/// <summary>
/// Another process on the same files: the test kit run as a program, which writes one file through <see cref="AtomicFile"/> and
/// stops at a chosen point of the write until it is told to go on, so that a test can make the two meet exactly there.
/// </summary>
public sealed class OtherWriter : IDisposable
{
    private const string Role = "write";
    private const string PausedLine = "paused";
    private const string WrittenLine = "written";
    private const string FailedLine = "failed: ";

    private readonly Process _process;
    private readonly List<string> _lines = [];
    private bool? _written;

    private OtherWriter(Process process) => _process = process;

    /// <summary>Where the write stops.</summary>
    public enum Stop
    {
        /// <summary>Its temporary file is written and held, and has not replaced the file yet.</summary>
        BeforeReplacing,

        /// <summary>Its temporary file has replaced the file, which the write still holds.</summary>
        WhileHolding,
    }

    /// <summary>What the process said, its protocol lines included.</summary>
    public IReadOnlyList<string> Lines => _lines;

    public static OtherWriter Start(string path, string text, Stop stop)
    {
        // The test kit is a program, copied beside the tests that use it.
        var start = new ProcessStartInfo("dotnet")
        {
            ArgumentList = { typeof(OtherWriter).Assembly.Location, Role, path, text, stop.ToString() },
            RedirectStandardInput = true,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        return new OtherWriter(Process.Start(start)!);
    }

    /// <summary>Waits until the write has stopped; false when it failed before it got there.</summary>
    public bool Paused() => NextLine() == PausedLine;

    /// <summary>Lets the write go on and waits until the process has ended: true when the write succeeded.</summary>
    public bool Finish() => _written ??= WaitForEnd();

    /// <summary>
    /// Until disposed, lets the write finish as soon as a read in this process is refused because the write holds the file, so
    /// that the read's next try finds it free.
    /// </summary>
    public IDisposable FinishOnRefusal()
    {
        void Refused(IOException error) => Finish();
        SharedFile.Refused += Refused;
        return new Undo(() => SharedFile.Refused -= Refused);
    }

    public void Dispose()
    {
        if (!_process.HasExited)
        {
            _process.Kill();
            _process.WaitForExit();
        }

        _process.Dispose();
    }

    private bool WaitForEnd()
    {
        try
        {
            _process.StandardInput.WriteLine();
        }
        catch (IOException)
        {
            // It has ended already, having failed.
        }

        while (NextLine() is { } line && line != WrittenLine && !line.StartsWith(FailedLine, StringComparison.Ordinal))
        {
        }

        _process.WaitForExit();
        _lines.AddRange(_process.StandardError.ReadToEnd().Split('\n', StringSplitOptions.RemoveEmptyEntries));
        return _process.ExitCode == 0 && _lines.Contains(WrittenLine);
    }

    /// <summary>The program's side: writes the file, saying where it stopped and how it ended.</summary>
    internal static int Run(string[] args)
    {
        if (args is not [Role, var path, var text, var stopName] || !Enum.TryParse(stopName, out Stop stop))
        {
            Console.Error.WriteLine($"Usage: {Role} PATH TEXT {string.Join('|', Enum.GetNames<Stop>())}");
            return 2;
        }

        void Pause(string file)
        {
            Console.WriteLine(PausedLine);
            Console.In.ReadLine();
        }

        if (stop == Stop.BeforeReplacing)
        {
            AtomicFile.Replacing += Pause;
        }
        else
        {
            AtomicFile.Replaced += Pause;
        }

        try
        {
            AtomicFile.WriteText(path, text);
            Console.WriteLine(WrittenLine);
            return 0;
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            Console.WriteLine(FailedLine + error.Message);
            return 1;
        }
    }

    private string? NextLine()
    {
        string? line = _process.StandardOutput.ReadLine();
        if (line is not null)
        {
            _lines.Add(line);
        }

        return line;
    }
}
