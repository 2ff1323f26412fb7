using Halvern.Core;
using Halvern.Engine;

namespace Halvern.Net;

/// <summary>The two files of the exception reports: the key-word list, and the cache of reports not yet delivered, one to a line.</summary>
[LuaExport]
public static class Log4NetFileManager
{
    private static readonly TimeSpan LongestWait = TimeSpan.FromSeconds(3);
    private static readonly Lock s_fileLock = new();
    private static string? s_filePath;

    public static string configPath => Util.GetPersistentDataPath() + "/log4net_config.txt";

    public static string filePath => s_filePath ??= Util.GetPersistentDataPath() + "/log4net.txt";

    /// <summary>
    /// Clears what a kill during a rewrite of the cache or of the key-word list left. The files are opened for each operation.
    /// </summary>
    public static void Init() => WhileLocked(() =>
    {
        AtomicFile.ClearLeftovers(filePath);
        AtomicFile.ClearLeftovers(configPath);
    });

    public static void UnInit() => s_filePath = null;

    public static void WriteLine(string line) => WhileLocked(() => File.AppendAllText(filePath, line + "\n"));

    /// <summary>Removes every line that equals the text.</summary>
    public static void RemoveLine(string line) => WhileLocked(() =>
    {
        if (ReadLines() is { } lines)
        {
            AtomicFile.WriteText(filePath, string.Concat(lines.Where(kept => kept != "" && kept != line).Select(kept => kept + "\n")));
        }
    });

    /// <summary>None when there is no cache, or it stayed locked.</summary>
    public static List<string>? GetCachedLog()
    {
        List<string>? lines = null;
        WhileLocked(() => lines = ReadLines());
        return lines;
    }

    public static JSONObject? GetLog4netConfig()
    {
        VXFileUtil.LoadString(configPath, out string text);
        return string.IsNullOrWhiteSpace(text) ? null : new JSONObject(text);
    }

    public static void SaveLog4netConfig(string config) => VXFileUtil.SaveString(configPath, config);

    private static List<string>? ReadLines() =>
        File.Exists(filePath) ? [.. File.ReadAllText(filePath).Split(["\r\n", "\n"], StringSplitOptions.None)] : null;

    private static void WhileLocked(Action action)
    {
        if (!s_fileLock.TryEnter(LongestWait))
        {
            return;
        }

        try
        {
            action();
        }
        finally
        {
            s_fileLock.Exit();
        }
    }
}
