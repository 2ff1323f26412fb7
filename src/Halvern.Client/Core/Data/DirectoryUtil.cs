using System.ComponentModel;
using System.Diagnostics;
using Halvern.Engine;

namespace Halvern.Core;

/// <summary>A developer's aid that shows a directory in the desktop's file manager.</summary>
public static class DirectoryUtil
{
    /// <summary>The script that the last request ran.</summary>
    public static string? shellPath { get; private set; }

    public static void OpenDirectory(string? path)
    {
        if (string.IsNullOrEmpty(path))
        {
            return;
        }

        if (!Directory.Exists(path))
        {
            Debuger.LogError("No Directory: " + path);
            return;
        }

        string script = shellPath = AppFolders.Streaming + "/sh/openDir.sh";
        new Thread(() => Run(script, Path.GetFullPath(path))) { IsBackground = true, Name = "Open directory" }.Start();
    }

    private static void Run(string script, string directory)
    {
        var start = new ProcessStartInfo("sh", [script, directory])
        {
            CreateNoWindow = true,
            RedirectStandardInput = true,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        try
        {
            using Process? process = Process.Start(start);
            process?.WaitForExit();
        }
        catch (Win32Exception failure)
        {
            Debuger.LogError($"Cannot run {script}: {failure.Message}");
        }
    }
}
