using System.Text.Json.Nodes;

namespace Halvern.Server;

/// <summary>What has arrived, by command or path, for tests to read. It stays empty in ordinary play.</summary>
internal sealed class Journal(bool isKept)
{
    /// <summary>The name of UDP report lines.</summary>
    public const string Reports = "udp";

    /// <summary>The name of frames that failed a check.</summary>
    public const string Rejected = "rejected";

    private readonly List<(string Name, JsonObject Entry)> _entries = [];

    public void Add(string name, Func<JsonObject> describe)
    {
        if (isKept)
        {
            _entries.Add((name, describe()));
        }
    }

    public IEnumerable<JsonObject> Find(Target target) =>
        _entries.Where(item => target.Matches(item.Name)).Select(item => item.Entry);

    public void Clear() => _entries.Clear();
}
