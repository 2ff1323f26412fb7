using System.Globalization;
using Halvern.Core;
using Halvern.Engine;

namespace VexaGame;

/// <summary>The battle mode's log. It formats a message, marks and tags it, and never raises.</summary>
[LuaExport]
public static class Debuger
{
    /// <summary>Fixed when the class is first used.</summary>
    public static readonly bool EnableLog;

    // An explicit constructor, because a field initialiser may run before the build switches have been read.
    static Debuger() => EnableLog = !Const.LOG_CLOSE;

    public static void LogInfo(string tag, string format, params object?[] args) =>
        LogToConsole(LogKind.Info, GetLogText("[I]", tag, Format(format, args)));

    public static void LogError(string tag, string format, params object?[] args) =>
        LogToConsole(LogKind.Error, GetLogText("[E]", tag, Format(format, args)));

    public static void LogWarning(string message) => LogToConsole(LogKind.Warning, message);

    public static string GetLogText(string marker, string tag, string message) => marker + tag + "::" + message;

    public static void LogToConsole(LogKind level, string text)
    {
        if (!EnableLog)
        {
            return;
        }

        // The colons are full-width ones, which the log filters look for.
        switch (level)
        {
            case LogKind.Info:
                Log.Info("LogType： Log " + text);
                break;
            case LogKind.Warning:
                Log.Warning(text);
                break;
            default:
                Log.Error("LogType： Error " + text);
                break;
        }
    }

    private static string Format(string format, object?[]? args)
    {
        try
        {
            return args is null or [] ? format : string.Format(CultureInfo.InvariantCulture, format, args);
        }
        catch (FormatException)
        {
            return format + " " + string.Join(", ", args!);
        }
    }
}
