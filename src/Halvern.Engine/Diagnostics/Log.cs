using System.Buffers;
using System.Diagnostics;

namespace Halvern.Engine;

/// <summary>The engine's console. Any thread may write to it.</summary>
[LuaExport]
public static class Log
{
    private static readonly int[] s_traceRequests = new int[Enum.GetValues<LogKind>().Length];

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

    /// <summary>
    /// Asks for a stack trace with the lines of this kind and the graver ones, from the error on; a listener that reads the trace
    /// asks for it, and takes the request back with <see cref="DropTraces"/>. Taking a trace costs kilobytes, so the lines that
    /// nobody asked it for are heard with an empty one. An exception always carries its own.
    /// </summary>
    [LuaHidden]
    public static void RequestTraces(LogKind from) => CountTraceRequest(from, 1);

    [LuaHidden]
    public static void DropTraces(LogKind from) => CountTraceRequest(from, -1);

    [LuaHidden]
    public static void Exception(Exception exception)
    {
        Output.WriteLine($"[exception] {exception}");
        Notify($"{exception.GetType().Name}: {exception.Message}", exception.StackTrace ?? "", LogKind.Exception);
    }

    public static void Write(LogKind kind, string? message)
    {
        message ??= "";
        Print(Prefix(kind), message);
        if (Written is not null || WrittenOnAnyThread is not null)
        {
            bool traced = kind >= LogKind.Error && Volatile.Read(ref s_traceRequests[(int)kind]) > 0;
            Notify(message, traced ? new StackTrace(skipFrames: 1).ToString() : "", kind);
        }
    }

    // The line is put together in a pooled buffer: a log line in a quiet frame must not cost a copy of its text.
    private static void Print(string prefix, string message)
    {
        int length = prefix.Length + message.Length;
        char[] line = ArrayPool<char>.Shared.Rent(length);
        prefix.CopyTo(line);
        message.CopyTo(line.AsSpan(prefix.Length));
        Output.WriteLine(line.AsSpan(0, length));
        ArrayPool<char>.Shared.Return(line);
    }

    private static void CountTraceRequest(LogKind from, int change)
    {
        lock (s_traceRequests)
        {
            for (int kind = (int)from; kind < s_traceRequests.Length; kind++)
            {
                s_traceRequests[kind] += change;
            }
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
