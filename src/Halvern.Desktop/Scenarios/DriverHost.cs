using System.Diagnostics;
using System.Numerics;
using Halvern.Engine;
using Halvern.Engine.Rendering;
using Halvern.Lua;
using Halvern.Server;

namespace Halvern.Desktop;

/// <summary>What driver.lua needs beyond the exported classes. Only the scenario's state is given an instance.</summary>
[LuaExport]
internal sealed class DriverHost : IDisposable
{
    private readonly Action<int> _stop;
    private readonly SampleServer? _server;
    private readonly Stopwatch _watch = Stopwatch.StartNew();
    private readonly LogTranscript _logged = new();
    private readonly List<string> _allowedFailures = [];

    [LuaHidden]
    public DriverHost(Action<int> stop, SampleServer? server)
    {
        _stop = stop;
        _server = server;
        FrameLoop.Failed += OnFailure;
        Log.WrittenCharsOnAnyThread += _logged.Hear;
    }

    public bool IsOver { get; private set; }

    public bool ExpectsQuit { get; set; }

    /// <summary>Seconds on the machine's own clock, so that stepping the game's clock cannot cause a time-out.</summary>
    public double Elapsed => _watch.Elapsed.TotalSeconds;

    public long AllocatedBytes => GC.GetAllocatedBytesForCurrentThread();

    public FrameMeter Meter { get; } = new();

    public void Pass() => Finish(ExitCodes.Success);

    public void Fail(string reason)
    {
        Console.Error.WriteLine($"Scenario failed: {reason}");
        Finish(ExitCodes.Failure);
    }

    public void AllowFailure(string text) => _allowedFailures.Add(text);

    public int CountLogged(string text) => _logged.CountContaining(text);

    public void ForgetLogged() => _logged.Clear();

    public Dictionary<string, long> ReadGauges() => Gauges.Read();

    public string[] HeldDestroyedTextures() => Gauges.HeldDestroyedTextures();

    public string[] LoggedErrors() => _logged.Texts(LogKind.Error);

    /// <summary>How many of the process's threads have a name that starts so. The kernel keeps 15 characters of each.</summary>
    public int CountThreads(string name) => Directory.GetDirectories("/proc/self/task").Count(thread =>
    {
        try
        {
            return File.ReadAllText(thread + "/comm").StartsWith(name, StringComparison.Ordinal);
        }
        catch (IOException)
        {
            // It has just ended.
            return false;
        }
    });

    public Vector2? ClickPoint(SceneObject target) => ClickPoints.Of(target);

    /// <summary>The path of what a click on the object would reach instead of it, or null when nothing covers it.</summary>
    public string? CoverOf(SceneObject target) => ClickPoints.CoverOf(target).OrNull()?.Transform.Path;

    /// <summary>
    /// Runs a chunk in the game's state and returns its results as a list in the state of <paramref name="results"/>.
    /// </summary>
    public int RunInGame(string source, LuaTable results)
    {
        var game = LuaHost.Instance.OrNull()?.State ?? throw new InvalidOperationException("The game's scripts are not running.");
        object?[] values = game.DoString(source, "driver.game");
        var copier = new PlainValueCopier(results.State);
        for (int i = 0; i < values.Length; i++)
        {
            results[i + 1] = copier.Copy(values[i]);
        }

        return values.Length;
    }

    /// <summary>Works a switch of the embedded server with the first <paramref name="count"/> values of the list.</summary>
    public object? ControlServer(string name, LuaTable arguments, int count)
    {
        var server = _server ?? throw new InvalidOperationException("This run has no embedded server.");
        var values = Enumerable.Range(1, count).Select(position => JsonTables.ToJson(arguments[position]));
        return JsonTables.ToLua(server.Control(name, [.. values]), arguments.State);
    }

    public void SaveScreenshot(string path)
    {
        var frame = Graphics.CaptureScreen().OrNull() ?? throw new InvalidOperationException("A headless run draws nothing.");
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
        File.WriteAllBytes(path, frame.ToPng());
        frame.DestroyNow();
    }

    /// <summary>Ends the process as a phone does, with no chance to save.</summary>
    public void Kill() => Process.GetCurrentProcess().Kill();

    [LuaHidden]
    public void Dispose()
    {
        FrameLoop.Failed -= OnFailure;
        Log.WrittenCharsOnAnyThread -= _logged.Hear;
        if (!IsOver && !ExpectsQuit)
        {
            Fail("the game quit before the scenario ended");
        }
    }

    private void Finish(int exitCode)
    {
        IsOver = true;
        _stop(exitCode);
    }

    private void OnFailure(Exception error)
    {
        if (!_allowedFailures.Exists(text => error.Message.Contains(text, StringComparison.Ordinal)))
        {
            Fail($"an exception escaped a hook: {error}");
        }
    }
}
