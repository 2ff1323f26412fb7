namespace Halvern.Server;

/// <summary>The answer that handlers build: a success with no tables, until they say otherwise.</summary>
internal sealed class Reply(int uid = 0)
{
    public const int UnknownCommand = 1;
    public const int InternalError = 2;
    public const int Refused = 3;

    /// <summary>Who a client is that has no account.</summary>
    public const int GuestUid = 10001;

    private readonly List<Segment> _segments = [new(IsCompressed: false, [])];

    public int Code { get; private set; }

    public string? Error { get; private set; }

    /// <summary>The client takes its user and server from every successful reply to a command.</summary>
    public int Uid { get; set; } = uid != 0 ? uid : GuestUid;

    public int Sid { get; set; } = 1;

    /// <summary>In Unix seconds. The client keeps the first that is not 0.</summary>
    public long LoginTime { get; set; }

    public IReadOnlyList<Segment> Segments => _segments;

    /// <summary>Adds a table: bytes or a text as they are, anything else as JSON.</summary>
    public Reply Table(string name, object? content)
    {
        _segments[^1].Tables.Add(new ReplyMessage.Table(name, Json.Bytes(content)));
        return this;
    }

    /// <summary>
    /// Puts the tables that follow into a segment of their own. The client unpacks at most 512,000 bytes of one.
    /// </summary>
    public Reply NextSegment(bool compressed = false)
    {
        _segments.Add(new Segment(compressed, []));
        return this;
    }

    /// <summary>Fails the request. The client ignores any tables.</summary>
    public void Fail(int code, string? error = null) => (Code, Error) = (code, error);

    internal sealed record Segment(bool IsCompressed, List<ReplyMessage.Table> Tables);
}
