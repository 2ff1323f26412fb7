using System.Diagnostics;

namespace Halvern.Desktop.Tests;

/// <summary>The game on a display that offers no OpenGL windows, as a remote or bare X server may be.</summary>
public sealed class NoOpenGlTests
{
    [XvfbFact]
    public void AWindowThatCannotHaveOpenGlEndsTheGameWithItsMessage()
    {
        string data = Directory.CreateTempSubdirectory("halvern-no-gl-").FullName;
        using var server = new Process
        {
            StartInfo = new ProcessStartInfo("bash", ["-c", "exec Xvfb -displayfd 1 -screen 0 640x480x24 -nolisten tcp -extension GLX"])
            {
                RedirectStandardOutput = true,
                RedirectStandardError = true,
            },
        };
        server.Start();
        try
        {
            string display = server.StandardOutput.ReadLine() ?? throw new InvalidOperationException("Xvfb did not start.");
            var game = new ProcessStartInfo("dotnet", [Path.Combine(AppContext.BaseDirectory, "Halvern.Desktop.dll"), "--data", data])
            {
                RedirectStandardOutput = true,
                RedirectStandardError = true,
            };
            game.Environment["DISPLAY"] = ":" + display.Trim();
            using Process played = Process.Start(game)!;
            Task<string> output = played.StandardOutput.ReadToEndAsync();
            Task<string> errors = played.StandardError.ReadToEndAsync();
            Assert.True(played.WaitForExit(TimeSpan.FromSeconds(120)), "The game did not end.");

            Assert.Equal((ExitCodes.Failure, "The window did not open; it needs OpenGL 3.3. --headless runs without one."),
                (played.ExitCode, errors.Result.Trim()));
            Assert.DoesNotContain("exception", output.Result, StringComparison.OrdinalIgnoreCase);
        }
        finally
        {
            server.Kill();
            server.WaitForExit();
            Directory.Delete(data, recursive: true);
        }
    }

    private sealed class XvfbFactAttribute : FactAttribute
    {
        public XvfbFactAttribute() => Skip = OnPath("Xvfb") ? null : "Xvfb is not installed.";

        private static bool OnPath(string tool) =>
            (Environment.GetEnvironmentVariable("PATH") ?? "").Split(':').Any(folder => File.Exists(Path.Combine(folder, tool)));
    }
}
