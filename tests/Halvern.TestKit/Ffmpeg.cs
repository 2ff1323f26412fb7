using System.Diagnostics;

namespace Halvern.TestKit;

/// <summary>Makes media files from the test signals of the system's ffmpeg.</summary>
public static class Ffmpeg
{
    public static string Make(string folder, string name, string arguments)
    {
        string path = Path.Combine(folder, name);
        using var process = Process.Start("ffmpeg", ["-nostdin", "-loglevel", "error", .. arguments.Split(' '), path]);
        process.WaitForExit();
        return process.ExitCode == 0 ? path : throw new InvalidOperationException($"ffmpeg could not make {name}.");
    }
}
