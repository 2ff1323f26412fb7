/*
 * Runs the sample server from the command line until it is interrupted. Parsing only collects the
 * options; the action then applies the overrides, starts the server, prints its ports and waits.
 * The exit code is 0 after an interruption, and 2 when the options do not parse or one of the
 * caught errors occurs.
 */
using System.CommandLine;
using System.Net.Sockets;
using Halvern.Engine;
using Halvern.Server;
using Halvern.Services;

const int BadOptions = 2;

Option<string> data = new("--data")
{
    Description = "The folder for the server's state",
    DefaultValueFactory = _ => Path.Combine(AppFolders.DefaultPersistent, ServerOptions.FolderName),
};
// The default lies three folders above the program's own: /a/b/c/d/ gives /a/content.
Option<string> content = new("--content")
{
    Description = "The packed content to serve",
    DefaultValueFactory = _ => Path.GetFullPath(Path.Combine(AppContext.BaseDirectory, "..", "..", "..", "content")),
};
Option<string[]> settings = new("--set") { Description = "Overrides a deployment setting, as Section:Name=Value" };
RootCommand command =
    new("The sample game's server, on the ports Net:InitPort, Net:HttpPort and Net:ReportPort.") { data, content, settings };
command.SetAction(async (parsed, interrupted) =>
{
    try
    {
        // Must precede the port lookups below, so that --set Net:HttpPort=8080 takes effect.
        Deployment.Override(parsed.GetValue(settings) ?? []);
        using var server = new SampleServer(new ServerOptions(parsed.GetRequiredValue(data), parsed.GetRequiredValue(content))
        {
            GamePort = Deployment.Int("Net:InitPort"),
            HttpPort = Deployment.Int("Net:HttpPort"),
            ReportPort = Deployment.Int("Net:ReportPort"),
        });
        Console.WriteLine($"Serving TCP on {server.GamePort}, HTTP on {server.HttpPort} and UDP on {server.ReportPort}.");
        // Cancellation ends this wait without an exception, so the action returns 0 and disposes
        // the server.
        await Task.Delay(Timeout.Infinite, interrupted).ConfigureAwait(ConfigureAwaitOptions.SuppressThrowing);
        return 0;
    }
    catch (Exception error) when (error is SettingException or SocketException or IOException or UnauthorizedAccessException)
    {
        Console.Error.WriteLine(error.Message);
        return BadOptions;
    }
});

ParseResult result = command.Parse(args);
int exitCode = await result.InvokeAsync();
// With parse errors the action has not run, so its own code cannot report them.
return result.Errors.Count > 0 ? BadOptions : exitCode;
