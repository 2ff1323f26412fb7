using System.Net;
using System.Text;
using System.Text.Json.Nodes;
using Halvern.Services;

namespace Halvern.Server;

/// <summary>The small HTTP services: the public-address lookup, the social network's profiles, and commands over HTTP.</summary>
internal sealed class WebServices : Feature
{
    protected override void Register(Routes routes)
    {
        routes.Get("/get_ip", static _ => WebAnswer.FromJson(new JsonObject { ["ip"] = SampleServer.Host }));
        routes.Get("/graph/", static _ => WebAnswer.FromJson(new JsonObject { ["name"] = "Robin Ashford" }));
        routes.Get("/command", RunCommand);
    }

    private WebAnswer RunCommand(WebCall call)
    {
        // A client whose cipher is switched off sends the envelope as it is.
        string data = call.Query.GetValueOrDefault("data", "");
        Request request;
        try
        {
            request = Request.FromEnvelope(Encoding.UTF8.GetBytes(Cipher.Decipher(data) ?? data));
        }
        catch (InvalidDataException)
        {
            return WebAnswer.Failure(HttpStatusCode.BadRequest);
        }

        var reply = new Reply(request.Uid);
        Server.Journal.Add(request.Command, request.Describe);
        Server.Routes.Handle(request, reply);
        return new WebAnswer(TableBody.Write(reply, Server.Game.Now.ToUnixTimeSeconds()));
    }
}
