using System.Net;
using System.Text.Json.Nodes;

namespace Halvern.Server;

/// <summary>Where features say what they handle.</summary>
internal sealed class Routes
{
    private readonly Dictionary<string, Action<Request, Reply>> _commands = [];
    private readonly List<(string Method, string Path, Func<WebCall, WebAnswer> Handler)> _pages = [];
    private readonly Dictionary<string, Func<Arguments, JsonNode?>> _switches = [];
    private Action<string>? _reports;

    /// <summary>Handles a command, over TCP and HTTP alike. Several features may each add their tables to one reply.</summary>
    public void Command(string name, Action<Request, Reply> handler) =>
        _commands[name] = _commands.GetValueOrDefault(name) + handler;

    /// <summary>Answers a GET. A path that ends in "/" takes everything below it.</summary>
    public void Get(string path, Func<WebCall, WebAnswer> handler) => _pages.Add(("GET", path, handler));

    /// <summary>Answers a POST. A path that ends in "/" takes everything below it.</summary>
    public void Post(string path, Func<WebCall, WebAnswer> handler) => _pages.Add(("POST", path, handler));

    /// <summary>Hears every UDP report line.</summary>
    public void Report(Action<string> handler) => _reports += handler;

    /// <summary>Adds <c>driver.server(name, ...)</c>.</summary>
    public void Switch(string name, Action<Arguments> handler) => Query(name, arguments =>
    {
        handler(arguments);
        return null;
    });

    /// <summary>Adds a <c>driver.server(name, ...)</c> that returns a value.</summary>
    public void Query(string name, Func<Arguments, JsonNode?> handler) => _switches.Add(name, handler);

    /// <summary>Runs the handlers of a request's command, up to the first that fails it.</summary>
    public void Handle(Request request, Reply reply)
    {
        if (!_commands.TryGetValue(request.Command, out var handlers))
        {
            reply.Fail(Reply.UnknownCommand, $"unknown command {request.Command}");
            return;
        }

        try
        {
            foreach (var handler in Delegate.EnumerateInvocationList(handlers))
            {
                if (reply.Code == 0)
                {
                    handler(request, reply);
                }
            }
        }
        catch (Exception error)
        {
            SampleServer.ReportFailure(request.Command, error);
            reply.Fail(Reply.InternalError, error.Message);
        }
    }

    public WebAnswer Handle(WebCall call)
    {
        var page = _pages
            .Where(page => page.Method == call.Method)
            .Where(page => page.Path.EndsWith('/')
                ? call.Path.StartsWith(page.Path, StringComparison.Ordinal)
                : call.Path == page.Path)
            .OrderByDescending(page => page.Path.Length)
            .FirstOrDefault();
        try
        {
            return page.Handler?.Invoke(call with { Rest = call.Path[page.Path.Length..] }) ?? WebAnswer.NotFound;
        }
        catch (Exception error)
        {
            SampleServer.ReportFailure(call.Path, error);
            return WebAnswer.Failure(HttpStatusCode.InternalServerError);
        }
    }

    public void Handle(string reportLine) => _reports?.Invoke(reportLine);

    /// <summary>Takes away a command's handlers, for a scenario that answers it itself.</summary>
    public void Forget(string command) => _commands.Remove(command);

    public Func<Arguments, JsonNode?> SwitchNamed(string name) => _switches.GetValueOrDefault(name)
        ?? throw new ArgumentException(
            $"The server has no switch \"{name}\". It has {string.Join(", ", _switches.Keys.Order())}.");
}
