using System.Buffers;
using System.Diagnostics;

namespace Halvern.Engine;

/// <summary>The engine's console. Any thread may write to it.</summary>
[LuaExport]
public static class Log
{
    private static readonly int[] s_traceRequests = new int[Enum.GetValues<LogKind>().Length];
    private static readonly Lock ListenersGate = new();

    // Replaced, never changed, so that a line is heard without a lock.
    private static Listener[] s_listeners = [];

    [ThreadStatic]
    private static bool s_notifying;

    /// <summary>Hears the lines written on the main thread.</summary>
    [LuaHidden]
    public static event LogHandler? Written;

    /// <summary>Hears every line, on the thread that wrote it.</summary>
    [LuaHidden]
    public static event LogHandler? WrittenOnAnyThread;

    /// <summary>
    /// Hears every line, on the thread that wrote it, before the other listeners, as its characters: a line written as characters
    /// is heard without a text made for it. For a listener that writes the lines out, or keeps them in a buffer of its own.
    /// </summary>
    [LuaHidden]
    public static event LogCharsHandler? WrittenCharsOnAnyThread;

    /// <summary>Where the lines are printed; it must be safe for any thread.</summary>
    [LuaHidden]
    public static TextWriter Output { get; set; } = Console.Out;

    /// <summary>
    /// Hears the lines of this kind and the graver ones: on the thread that wrote them, or with <paramref name="mainThreadOnly"/>
    /// only those written on the main thread. A line that no listener hears is printed without a text made for it; the events
    /// hear every line.
    /// </summary>
    [LuaHidden]
    public static void Listen(LogHandler handler, LogKind from, bool mainThreadOnly = false)
    {
        lock (ListenersGate)
        {
            s_listeners = [.. s_listeners.Where(listener => listener.Handler != handler), new Listener(handler, from, mainThreadOnly)];
        }
    }

    [LuaHidden]
    public static void StopListening(LogHandler handler)
    {
        lock (ListenersGate)
        {
            s_listeners = [.. s_listeners.Where(listener => listener.Handler != handler)];
        }
    }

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
        string message = $"{exception.GetType().Name}: {exception.Message}";
        Notify(message, message, exception.StackTrace ?? "", LogKind.Exception);
    }

    public static void Write(LogKind kind, string? message)
    {
        message ??= "";
        Print(Prefix(kind), message);
        if (IsHeard(kind))
        {
            Notify(message, message, IsTraced(kind) ? new StackTrace(skipFrames: 1).ToString() : "", kind);
        }
    }

    /// <summary>
    /// As <see cref="Write(LogKind, string?)"/>, with a text that becomes a string only when a listener of texts hears it; the
    /// listeners of characters are given these.
    /// </summary>
    [LuaHidden]
    public static void Write(LogKind kind, ReadOnlySpan<char> message)
    {
        Print(Prefix(kind), message);
        if (IsHeard(kind))
        {
            Notify(message, text: null, IsTraced(kind) ? new StackTrace(skipFrames: 1).ToString() : "", kind);
        }
    }

    private static bool IsHeard(LogKind kind)
    {
        if (Written is not null || WrittenOnAnyThread is not null || WrittenCharsOnAnyThread is not null)
        {
            return true;
        }

        foreach (Listener listener in Volatile.Read(ref s_listeners))
        {
            if (kind >= listener.From && (!listener.MainThreadOnly || MainThread.IsCurrent))
            {
                return true;
            }
        }

        return false;
    }

    private static bool IsTraced(LogKind kind) => kind >= LogKind.Error && Volatile.Read(ref s_traceRequests[(int)kind]) > 0;

    // The line is put together in a pooled buffer: a log line in a quiet frame must not cost a copy of its text.
    private static void Print(string prefix, ReadOnlySpan<char> message)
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

    // What a listener writes is printed but not heard, or a listener that logs would never return. The text is made once, for the
    // first listener of texts, and handed to the others.
    private static void Notify(ReadOnlySpan<char> message, string? text, string stackTrace, LogKind kind)
    {
        if (s_notifying)
        {
            return;
        }

        s_notifying = true;
        try
        {
            WrittenCharsOnAnyThread?.Invoke(message, text, stackTrace, kind);
            if (WrittenOnAnyThread is { } anyThread)
            {
                anyThread(text ??= new string(message), stackTrace, kind);
            }

            bool onMainThread = MainThread.IsCurrent;
            if (onMainThread && Written is { } mainThread)
            {
                mainThread(text ??= new string(message), stackTrace, kind);
            }

            foreach (Listener listener in Volatile.Read(ref s_listeners))
            {
                if (kind >= listener.From && (onMainThread || !listener.MainThreadOnly))
                {
                    listener.Handler(text ??= new string(message), stackTrace, kind);
                }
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

    private sealed record Listener(LogHandler Handler, LogKind From, bool MainThreadOnly);
}
