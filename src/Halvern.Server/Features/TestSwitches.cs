/*
 * Lets a test script steer the running server and ask what it has received. Register ties each
 * name to the faults, the game front, the web side, the routes or the journal; a switch only acts,
 * while a query also returns a value. The class keeps no state of its own, so what a switch
 * changes lives on in those parts.
 */
using System.Text.Json.Nodes;

namespace Halvern.Server;

/// <summary>
/// The general switches of <c>driver.server</c>: faults, outages, pushes, made-up answers and what has arrived.
/// </summary>
internal sealed class TestSwitches : Feature
{
    private const string Always = "always";

    protected override void Register(Routes routes)
    {
        // One switch for each kind, named in lower case, such as "drop" for Drop; a new enum
        // member gets its switch without a change here.
        foreach (FaultKind kind in Enum.GetValues<FaultKind>())
        {
            routes.Switch(kind.ToString().ToLowerInvariant(), arguments => Arm(kind, arguments));
        }

        routes.Switch("release", _ => Server.Faults.Release());
        routes.Switch("normal", _ => Server.Faults.Clear());
        routes.Switch("stop", arguments => SetRunning(arguments, running: false));
        routes.Switch("start", arguments => SetRunning(arguments, running: true));
        // Sets the shift rather than adding to it: 3600 puts the game an hour ahead, and 0 ends
        // the shift.
        routes.Switch("clock", arguments => Server.Game.ClockShift = TimeSpan.FromSeconds(arguments.Number(0)));
        routes.Switch("answer", Answer);
        routes.Query("push", arguments =>
            Server.Game.Push(arguments.Whole(0), AddTables(new Reply(), arguments[1]), (uint)arguments.Whole(2, fallback: 0)));
        routes.Query("endpoint", arguments => OpenEndpoint(arguments));

        routes.Query("received", arguments => new JsonArray([.. Find(arguments).Select(entry => entry.DeepClone())]));
        routes.Query("last", arguments => Find(arguments).LastOrDefault());
        routes.Query("count", arguments => Find(arguments).Count());
        routes.Switch("forget", _ => Server.Journal.Clear());
        routes.Query("connections", _ => Server.Game.ConnectionCount);
        routes.Query("address", _ => Server.WebAddress);
    }

    // By name, because a Lua table has no order.
    private static Reply AddTables(Reply reply, JsonNode? tables)
    {
        // Anything but an object counts as no tables. Ordinal order puts "B" before "a".
        foreach ((string name, JsonNode? content) in
            (tables as JsonObject ?? []).OrderBy(table => table.Key, StringComparer.Ordinal))
        {
            reply.Table(name, content.AsText());
        }

        return reply;
    }

    private IEnumerable<JsonObject> Find(Arguments arguments) =>
        Server.Journal.Find(new Target(arguments.Text(0, Target.EveryCommand)));

    private void Arm(FaultKind kind, Arguments arguments)
    {
        // Without arguments, "drop" cuts the connections now; with a command, it waits for that
        // command.
        if (kind == FaultKind.Drop && arguments.Count == 0)
        {
            Server.Game.CloseConnections();
            return;
        }

        // The count is 1 when left out; "always" becomes int.MaxValue.
        int times = arguments[1].AsText() == Always ? int.MaxValue : arguments.Whole(1, fallback: 1);
        Server.Faults.Arm(kind, new Target(arguments.Text(0, Target.EveryCommand)), times, arguments[2].AsNumber());
    }

    private void SetRunning(Arguments arguments, bool running)
    {
        string side = arguments.Text(0, "both");
        // Checked before either side is touched, so a wrong name changes nothing.
        if (side is not ("game" or "http" or "both"))
        {
            throw new ArgumentException("The side to stop or start is \"game\" or \"http\".");
        }

        if (side != "game")
        {
            Server.Web.IsStopped = !running;
        }

        if (side != "http" && running)
        {
            Server.Game.Listener().Open();
        }
        else if (side != "http")
        {
            // Only the main port closes, but the next call cuts the connections of the other
            // endpoints too.
            Server.Game.Listener().Close();
            Server.Game.CloseConnections();
        }
    }

    private void Answer(Arguments arguments)
    {
        string command = arguments.Text(0);
        JsonNode? answer = arguments[1];
        // Handlers of one command add up, as those of "login_get" do, so the features' own must go
        // before the made-up answer can stand alone.
        Server.Routes.Forget(command);
        Server.Routes.Command(command, (_, reply) =>
        {
            reply.Fail((int)(answer.Member("code").AsWhole() ?? 0), answer.Member("message")?.AsText());
            reply.Uid = (int)(answer.Member("uid").AsWhole() ?? reply.Uid);
            reply.Sid = (int)(answer.Member("sid").AsWhole() ?? reply.Sid);
            AddTables(reply, answer.Member("tables"));
            // A further segment is begun only if its member is present; "tables", "compressed" and
            // "more" together make three.
            AddTables(
                answer.Member("compressed") is null ? reply : reply.NextSegment(compressed: true), answer.Member("compressed"));
            AddTables(answer.Member("more") is null ? reply : reply.NextSegment(), answer.Member("more"));
        });
    }

    private int OpenEndpoint(Arguments arguments)
    {
        string name = arguments.Text(0);
        if (!name.All(char.IsAsciiLetterOrDigit))
        {
            throw new ArgumentException("An endpoint's name is made of letters and digits.");
        }

        // Asking for the listener creates it if need be, so there is a port to return even when
        // the endpoint is to be closed.
        GameListener listener = Server.Game.Listener(name);
        if (arguments.Flag(1))
        {
            // The second argument is also the delay in seconds, 0.25 being 250 ms. Connections
            // read it for each frame they send, so open ones feel the change as well.
            listener.Latency = TimeSpan.FromSeconds(arguments.Number(1, fallback: 0));
            listener.Open();
        }
        else
        {
            listener.Close();
        }

        return listener.Port;
    }
}
