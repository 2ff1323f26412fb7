using System.Diagnostics;

namespace Halvern.Desktop.Tests;

/// <summary>
/// The start scripts' check of the system packages, run by bash on a copy of the scripts, with a dpkg that has every package
/// and counts the questions, and a status file of its own.
/// </summary>
public sealed class PackageCheckTests : IDisposable
{
    // Whole seconds apart, as some file systems keep no finer times.
    private readonly DateTime _started = DateTime.UtcNow;

    private readonly string _root = Directory.CreateTempSubdirectory("halvern-packages-").FullName;

    public PackageCheckTests()
    {
        var scripts = Directory.CreateDirectory(Path.Combine(_root, "scripts")).FullName;
        var repository = Path.Combine(AppContext.BaseDirectory, "..", "..", "..", "..");
        File.Copy(Path.Combine(repository, "scripts", "common.sh"), Path.Combine(scripts, "common.sh"));
        var tools = Directory.CreateDirectory(Path.Combine(_root, "tools")).FullName;
        Tool(tools, "dpkg-query", $"echo >>'{Path.Combine(_root, "asked")}'\nfor name in \"${{@:4}}\"; do echo \"installed $name\"; done");
        Tool(tools, "apt-get", "exit 1");
        File.WriteAllText(Status, "Package: alpha\n");
        File.SetLastWriteTimeUtc(Status, _started.AddHours(-1));
    }

    private string Status => Path.Combine(_root, "status");

    private int Asked => File.Exists(Path.Combine(_root, "asked")) ? File.ReadAllLines(Path.Combine(_root, "asked")).Length : 0;

    private string Stamp => Path.Combine(_root, "artifacts", "stamps", "packages-2");

    public void Dispose() => Directory.Delete(_root, recursive: true);

    [Fact]
    public void AListFoundWholeIsAskedAgainOnlyWhenThisSystemsPackagesMayHaveChanged()
    {
        Check("alpha beta");
        Check("alpha beta");
        Assert.Equal(1, Asked);

        Check("alpha gamma");
        Assert.Equal(2, Asked);

        // Each install or removal rewrites the status file.
        File.WriteAllText(Status, "Package: beta\n");
        File.SetLastWriteTimeUtc(Status, _started.AddSeconds(10));
        Check("alpha gamma");
        Assert.Equal(3, Asked);

        // An artifacts folder brought along from another system, or a fresh system under an old one: its note is newer than this
        // system's list of packages, and says nothing about them.
        File.WriteAllText(Stamp, "alpha beta\n");
        File.SetLastWriteTimeUtc(Stamp, _started.AddSeconds(20));
        Check("alpha beta");
        Assert.Equal(4, Asked);
        Check("alpha beta");
        Assert.Equal(4, Asked);

        File.Delete(Stamp);
        Check("alpha beta");
        Assert.Equal(5, Asked);
    }

    private static void Tool(string folder, string name, string body)
    {
        var path = Path.Combine(folder, name);
        File.WriteAllText(path, "#!/usr/bin/env bash\n" + body + "\n");
        File.SetUnixFileMode(path, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
    }

    private void Check(string packages)
    {
        var start = new ProcessStartInfo("bash") { WorkingDirectory = _root, RedirectStandardError = true };
        start.Environment["HALVERN_DPKG_STATUS"] = Status;
        start.ArgumentList.Add("-c");
        start.ArgumentList.Add($"PATH=\"$PWD/tools:$PATH\"; source scripts/common.sh; install_packages {packages}");
        using var bash = Process.Start(start)!;
        var errors = bash.StandardError.ReadToEnd();
        bash.WaitForExit();
        Assert.True(bash.ExitCode == 0, errors);
    }
}
