using System.Diagnostics;

namespace Halvern.Engine;

/// <summary>The engine's console. Any thread may write to it.</summary>
[LuaExport]
public static class Log
{
    [ThreadStatic]
    private static bool s_notifying;

    /// <summary>Hears the lines written on the main thread.</summary>
    [LuaHidden]
    public static event LogHandler? Written;

    /// <summary>Hears every line, on the thread that wrote it.</summary>
    [LuaHidden]
    public static event LogHandler? WrittenOnAnyThread;

    /// <summary>Where the lines are printed; it must be safe for any thread.</summary>
    [LuaHidden]
    public static TextWriter Output { get; set; } = Console.Out;

    public static void Info(string? message) => Write(LogKind.Info, message);

    public static void Warning(string? message) => Write(LogKind.Warning, message);

    public static void Error(string? message) => Write(LogKind.Error, message);

    /// <summary>Writes the message when the condition does not hold.</summary>
    public static void Assert(bool condition, string? message)
    {
        if (!condition)
        {
            Write(LogKind.Assertion, message);
        }
    }

    [LuaHidden]
    public static void Exception(Exception exception)
    {
        Output.WriteLine($"[exception] {exception}");
        Notify($"{exception.GetType().Name}: {exception.Message}", exception.StackTrace ?? "", LogKind.Exception);
    }

    public static void Write(LogKind kind, string? message)
    {
        message ??= "";
        Output.WriteLine(Prefix(kind) + message);
        if (Written is not null || WrittenOnAnyThread is not null)
        {
            Notify(message, kind >= LogKind.Error ? new StackTrace(skipFrames: 1).ToString() : "", kind);
        }
    }

    private static string Prefix(LogKind kind) => kind switch
    {
        LogKind.Info => "[info] ",
        LogKind.Warning => "[warning] ",
        LogKind.Error => "[error] ",
        LogKind.Assertion => "[assertion] ",
        _ => "[exception] ",
    };

    // What a listener writes is printed but not heard, or a listener that logs would never return.
    private static void Notify(string message, string stackTrace, LogKind kind)
    {
        if (s_notifying)
        {
            return;
        }

        s_notifying = true;
        try
        {
            WrittenOnAnyThread?.Invoke(message, stackTrace, kind);
            if (MainThread.IsCurrent)
            {
                Written?.Invoke(message, stackTrace, kind);
            }
        }
        catch (Exception exception)
        {
            Exception(exception);
        }
        finally
        {
            s_notifying = false;
        }
    }
}
