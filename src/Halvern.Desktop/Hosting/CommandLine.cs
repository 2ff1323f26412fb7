/*
 * Turns the arguments of the executable into a HostOptions and runs the game with it. The static
 * options describe what is accepted, Run parses them all before anything starts, and OptionsOf
 * maps the parsed values once the command's action is invoked. Bad input is recorded as a parse
 * error by the library or by ParseSize and ParseServer, so play is called only with options that
 * passed.
 */
using System.CommandLine;
using System.CommandLine.Parsing;
using System.Net;
using Halvern.Engine.Rendering;

namespace Halvern.Desktop;

/// <summary>Reads the options of the executable.</summary>
internal static class CommandLine
{
    private static readonly Option<bool> Headless = new("--headless") { Description = "Run without a window." };

    private static readonly Option<string> Data = new("--data")
    {
        Description = "Keep the player's files here, not in the user's data folder.",
        HelpName = "DIR",
    };

    private static readonly Option<string> FlavourName = new Option<string>("--flavour")
    {
        Description = "The build to act as; release unless given.",
    }.AcceptOnlyFromAmong("release", "developer");

    /// <summary>
    /// Nullable, so that an absent option comes out as null and OptionsOf can put the default in
    /// its place.
    /// </summary>
    private static readonly Option<(int, int)?> Size = new("--size")
    {
        Description = $"The size of the window; {Screen.DesignWidth}x{Screen.DesignHeight} unless given.",
        HelpName = "WIDTHxHEIGHT",
        CustomParser = ParseSize,
    };

    /// <summary>
    /// The list holds text, because it is compared with the argument as typed, before the
    /// conversion to a number.
    /// </summary>
    private static readonly Option<int?> Samples = new Option<int?>("--samples")
    {
        Description = "Samples per pixel for smooth edges; 4 on a graphics card and 1 without, unless given.",
    }.AcceptOnlyFromAmong("1", "2", "4", "8");

    private static readonly Option<int?> Seed = new("--seed") { Description = "Seed the game's randomness.", HelpName = "N" };

    private static readonly Option<DnsEndPoint?> Server = new("--server")
    {
        Description = "Connect to this game server, not the embedded one.",
        HelpName = "HOST:PORT",
        CustomParser = ParseServer,
    };

    /// <summary>
    /// The Name=Value form is not checked here; the strings go on as typed to Deployment.Override.
    /// </summary>
    private static readonly Option<string[]> Set = new("--set")
    {
        Description = "Override a deployment setting; may be repeated.",
        HelpName = "Name=Value",
    };

    private static readonly Option<FileInfo> Scenario = new Option<FileInfo>("--run")
    {
        Description = "Run a scenario, and exit with 0 when it returns or 1 when it fails.",
        HelpName = "SCENARIO.lua",
    }.AcceptExistingOnly();

    private static readonly Option<bool> HoldBoot = new("--hold-boot")
    {
        Description = "Bring the managers up, but leave the loading flow until the scenario launches it.",
    };

    /// <summary>Plays with the options and gives that exit code, or prints the help or what is wrong with them.</summary>
    public static int Run(string[] arguments, Func<HostOptions, int> play, TextWriter output, TextWriter errors)
    {
        var command = new RootCommand("Halvern: a strategy game.")
        {
            Headless, Data, FlavourName, Size, Samples, Seed, Server, Set, Scenario, HoldBoot,
        };
        command.SetAction(result => play(OptionsOf(result)));
        var parsed = command.Parse(arguments);
        // Only the first error is printed, and the process ends with code 2 without play being
        // called.
        if (parsed.Errors.Count > 0)
        {
            errors.WriteLine($"{parsed.Errors[0].Message} (--help lists the options)");
            return ExitCodes.BadOptions;
        }

        // Help is printed by this call as well, in which case the action does not run. With the
        // library's handler off, an exception from play reaches the caller of Run.
        return parsed.Invoke(
            new InvocationConfiguration { Output = output, Error = errors, EnableDefaultExceptionHandler = false });
    }

    private static HostOptions OptionsOf(ParseResult result)
    {
        // Supplies the data folder and the size when they are not given, so those defaults are
        // written only in HostOptions.
        var defaults = new HostOptions();
        return new HostOptions
        {
            Headless = result.GetValue(Headless),
            DataFolder = result.GetValue(Data) ?? defaults.DataFolder,
            Flavour = result.GetValue(FlavourName) == "developer" ? Flavour.Developer : Flavour.Release,
            Size = result.GetValue(Size) ?? defaults.Size,
            Samples = result.GetValue(Samples),
            Seed = result.GetValue(Seed),
            Server = result.GetValue(Server),
            Settings = result.GetValue(Set) ?? [],
            Scenario = result.GetValue(Scenario)?.FullName,
            HoldsBoot = result.GetValue(HoldBoot),
        };
    }

    /// <summary>
    /// "1334x750" splits into exactly two parts and gives (1334, 750); "1334" and "1x2x3" do not
    /// match the pattern. Each side must lie between 1 and Texture.MaxSide. The null after an error
    /// goes unused, as Run stops at the error.
    /// </summary>
    private static (int, int)? ParseSize(ArgumentResult argument)
    {
        if (argument.Tokens[0].Value.Split('x') is [var first, var second] && IsSide(first, out var width)
            && IsSide(second, out var height))
        {
            return (width, height);
        }

        argument.AddError("--size takes a width and a height, as in 1334x750.");
        return null;

        static bool IsSide(string text, out int side) => int.TryParse(text, out side) && side is > 0 and <= Texture.MaxSide;
    }

    private static DnsEndPoint? ParseServer(ArgumentResult argument)
    {
        var text = argument.Tokens[0].Value;
        // The last colon parts host from port, so an IPv6 address may hold colons of its own:
        // "[::1]:9000" gives "::1" and 9000.
        var colon = text.LastIndexOf(':');
        // A missing colon (-1) and an empty host (0) both give an empty text, which fails the next
        // test before the port is sliced.
        var host = colon > 0 ? text[..colon].Trim('[', ']') : "";
        // Parsing as ushort bounds the port at 65535, and the last test rules out 0.
        if (host.Length > 0 && ushort.TryParse(text[(colon + 1)..], out var port) && port > 0)
        {
            return new DnsEndPoint(host, port);
        }

        argument.AddError("--server takes a host and a port, as in localhost:9000.");
        return null;
    }
}
