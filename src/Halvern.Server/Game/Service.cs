namespace Halvern.Server;

/// <summary>The service types that the server treats specially. Most replies have their request's type plus one.</summary>
internal static class Service
{
    public const int Command = 2003;
    public const int CommandReply = 2004;
    public const int DataPush = 2008;
    public const int NewPlayer = 2009;

    /// <summary>Makes the client ask for everything.</summary>
    public const int FullRefreshPush = 2015;
    public const int PushHeartbeat = 36080;

    private static readonly int[] Requests = [2001, Command, 2005, NewPlayer, 2010, 2012, 2019, 2021, 34079, PushHeartbeat];

    public static bool IsRequest(int service) => Requests.Contains(service);

    public static int ReplyTo(int service) => service == NewPlayer ? CommandReply : service + 1;
}
