/*
 * Feeds argument strings to the command line and checks the exit code, the parsed options and the
 * error text. Run passes a callback in place of the game, which keeps the options it is given, so
 * null options mean that play never began.
 */
using System.Net;

namespace Halvern.Desktop.Tests;

public sealed class CommandLineTests
{
    [Fact]
    public void EveryOptionIsRead()
    {
        // The server's brackets are dropped from the host, and a setting may contain a further
        // equals sign, as in C:D=x=y.
        var (code, options, _) =
            Run("--headless --data d --flavour developer --size 800x600 --seed -7 --server [::1]:90 --set A:B=1 --set C:D=x=y");

        Assert.Equal(ExitCodes.Success, code);
        Assert.Equal(["A:B=1", "C:D=x=y"], options!.Settings);
        Assert.Equal(
            (true, "d", Flavour.Developer, (800, 600), -7, new DnsEndPoint("::1", 90)),
            (options.Headless, options.DataFolder, options.Flavour, options.Size, options.Seed, options.Server));
    }

    /// <summary>
    /// The second text must appear in the errors: the option's name when its value is missing or
    /// malformed, otherwise the value itself. Port 70000 is beyond the highest, 65535.
    /// </summary>
    [Theory]
    [InlineData("--size 800", "--size")]
    [InlineData("--size 0x600", "--size")]
    [InlineData("--size", "--size")]
    [InlineData("--server localhost", "--server")]
    [InlineData("--server localhost:70000", "--server")]
    [InlineData("--flavour beta", "beta")]
    [InlineData("--seed many", "many")]
    [InlineData("--run nowhere.lua", "nowhere.lua")]
    [InlineData("--fast", "--fast")]
    public void ABadOptionIsNamedAndNothingIsPlayed(string arguments, string named)
    {
        var (code, options, errors) = Run(arguments);

        Assert.Equal(ExitCodes.BadOptions, code);
        Assert.Null(options);
        Assert.Contains(named, errors);
    }

    private static (int Code, HostOptions? Options, string Errors) Run(string arguments)
    {
        HostOptions? options = null;
        var errors = new StringWriter();
        // Splitting at single spaces means that no value in these tests can contain one.
        var code = CommandLine.Run(arguments.Split(' '), Play, TextWriter.Null, errors);
        return (code, options, errors.ToString());

        int Play(HostOptions given)
        {
            options = given;
            return ExitCodes.Success;
        }
    }
}
