using System.Diagnostics;

namespace Halvern.Engine.Tests;

/// <summary>Makes media files from the test signals of the system's ffmpeg.</summary>
internal static class Ffmpeg
{
    public static string Make(string folder, string name, string arguments)
    {
        string path = Path.Combine(folder, name);
        using var process = Process.Start("ffmpeg", ["-nostdin", "-loglevel", "error", .. arguments.Split(' '), path]);
        process.WaitForExit();
        Assert.Equal(0, process.ExitCode);
        return path;
    }
}
