/*
 * Starts a virtual X server that lacks OpenGL 3.3, runs the built game on it as a separate process
 * and checks its exit code and message. The server must be up before the game starts, since its
 * display number goes into the game's environment, and it is stopped in the finally block however
 * the game ends. Without Xvfb on the path the cases are skipped.
 */
using System.Diagnostics;

namespace Halvern.Desktop.Tests;

/// <summary>The game on a display that offers no OpenGL windows, as a remote or bare X server may be.</summary>
public sealed class NoOpenGlTests
{
    // With no OpenGL at all, and with OpenGL that stops short of 3.3 (the software renderer told to offer no more than 2.1).
    [XvfbTheory]
    [InlineData("-extension GLX", "")]
    [InlineData("", "2.1")]
    public void AWindowThatCannotHaveOpenGlEndsTheGameWithItsMessage(string serverOptions, string glVersion)
    {
        string data = Directory.CreateTempSubdirectory("halvern-no-gl-").FullName;
        // With exec the server takes bash's place, so killing this process kills the server
        // itself.
        using var server = new Process
        {
            StartInfo = new ProcessStartInfo("bash", ["-c", $"exec Xvfb -displayfd 1 -screen 0 640x480x24 -nolisten tcp {serverOptions}"])
            {
                RedirectStandardOutput = true,
                RedirectStandardError = true,
            },
        };
        server.Start();
        try
        {
            // Xvfb writes its chosen number to descriptor 1 once it is ready; a null line means it
            // ended first.
            string display = server.StandardOutput.ReadLine() ?? throw new InvalidOperationException("Xvfb did not start.");
            var game = new ProcessStartInfo("dotnet", [Path.Combine(AppContext.BaseDirectory, "Halvern.Desktop.dll"), "--data", data])
            {
                RedirectStandardOutput = true,
                RedirectStandardError = true,
            };
            game.Environment["DISPLAY"] = ":" + display.Trim();
            if (glVersion != "")
            {
                game.Environment["MESA_GL_VERSION_OVERRIDE"] = glVersion;
            }

            using Process played = Process.Start(game)!;
            // Both streams are read while the game runs, as a full pipe would block it.
            Task<string> output = played.StandardOutput.ReadToEndAsync();
            Task<string> errors = played.StandardError.ReadToEndAsync();
            if (!played.WaitForExit(TimeSpan.FromSeconds(120)))
            {
                played.Kill(entireProcessTree: true);
                Assert.Fail("The game did not end.");
            }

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

    private sealed class XvfbTheoryAttribute : TheoryAttribute
    {
        /// <summary>
        /// A null Skip lets the cases run.
        /// </summary>
        public XvfbTheoryAttribute() => Skip = OnPath("Xvfb") ? null : "Xvfb is not installed.";

        private static bool OnPath(string tool) =>
            (Environment.GetEnvironmentVariable("PATH") ?? "").Split(':').Any(folder => File.Exists(Path.Combine(folder, tool)));
    }
}
