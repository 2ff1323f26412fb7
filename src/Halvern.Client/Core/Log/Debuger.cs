using System.Globalization;
using Halvern.Engine;

namespace Halvern.Core;

/// <summary>
/// The general log: three levels, each with a switch, written to the console or to "console.log". Any thread may log.
/// </summary>
[LuaExport]
public static class Debuger
{
    public static bool s_log_close;
    public static bool s_logwarning_close;
    public static bool s_logerror_close;

    /// <summary>Clear this to append the lines to the log file instead of showing them on the console.</summary>
    public static bool s_log_console = true;

    private static readonly Lock FileGate = new();

    public static void Log(object? message) => Write(s_log_close, message, static text => Engine.Log.Info(text));

    public static void LogWarning(object? message) => Write(s_logwarning_close, message, static text => Engine.Log.Warning(text));

    public static void LogError(object? message) => Write(s_logerror_close, message, static text => Engine.Log.Error(text));

    /// <summary>
    /// As <see cref="LogWarning(object?)"/>, with a text that becomes a string only where one is needed. Named apart, so that a
    /// string, or a missing one, still takes the general way.
    /// </summary>
    internal static void LogWarningChars(ReadOnlySpan<char> message)
    {
        if (s_logwarning_close)
        {
            return;
        }

        if (s_log_console)
        {
            Engine.Log.Write(LogKind.Warning, message);
        }
        else
        {
            Write(closed: false, new string(message), static text => Engine.Log.Warning(text));
        }
    }

    private static void Write(bool closed, object? message, Action<string> console)
    {
        if (closed)
        {
            return;
        }

        string text = message?.ToString() ?? "Null";
        if (s_log_console || !TryAppend(text))
        {
            console(text);
        }
    }

    private static bool TryAppend(string text)
    {
        try
        {
            lock (FileGate)
            {
                string line = string.Create(CultureInfo.InvariantCulture, $"[{Clock.RealTime}]  {text}\n");
                File.AppendAllText(AppFolders.Persistent + "/console.log", line);
                return true;
            }
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }
}
