namespace Halvern.Server;

/// <summary>
/// The commands that every session sends. Other features add their tables to "init" and "login_get"; the login answer also says,
/// in the table "player", where the player stands: the kingdom of the one server, and the first alliance of the world map.
/// </summary>
internal sealed class Session : Feature<Session.Visits>
{
    private const int PlayersAlliance = 1;

    private static readonly string[] Acknowledged =
        ["init", "heart_beat", "heart_beat_push", "ping_network", "operate_log", "guide_finish"];

    protected override void Register(Routes routes)
    {
        foreach (string command in Acknowledged)
        {
            routes.Command(command, static (_, _) => { });
        }

        routes.Command("login_get", LogIn);
        routes.Command("echo", static (request, reply) => reply.Table("echo", request.Param));
    }

    // A client that has a login time is only refreshing.
    private void LogIn(Request request, Reply reply)
    {
        if (request.Header["login_time"].AsWhole() is null or 0)
        {
            State.Logins++;
            State.LastLogin = Server.Game.Now.ToUnixTimeSeconds();
            Save();
        }

        reply.LoginTime = State.LastLogin;
        reply.Table("visits", State);
        reply.Table("player", new { Kingdom = reply.Sid, Alliance = PlayersAlliance });
    }

    internal sealed class Visits
    {
        public int Logins { get; set; }

        public long LastLogin { get; set; }
    }
}
