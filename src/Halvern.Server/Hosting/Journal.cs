using System.Text.Json.Nodes;

namespace Halvern.Server;

/// <summary>
/// What has arrived, by command or path, and the latest records of each collector, for tests to read. It stays empty in
/// ordinary play, and a test that runs long empties it now and then.
/// </summary>
internal sealed class Journal(bool isKept)
{
    /// <summary>The name of UDP report lines.</summary>
    public const string Reports = "udp";

    /// <summary>The name of frames that failed a check.</summary>
    public const string Rejected = "rejected";

    private const int MostCollected = 2000;

    private readonly List<(string Name, JsonObject Entry)> _entries = [];
    private readonly Dictionary<string, Queue<JsonNode>> _collected = [];

    public void Add(string name, Func<JsonObject> describe)
    {
        if (isKept)
        {
            _entries.Add((name, describe()));
        }
    }

    public IEnumerable<JsonObject> Find(Target target) =>
        _entries.Where(item => target.Matches(item.Name)).Select(item => item.Entry);

    /// <summary>Keeps the latest records of a collector.</summary>
    public void Collect(string kind, JsonNode[] records)
    {
        if (!isKept)
        {
            return;
        }

        Queue<JsonNode> kept = _collected.GetValueOrDefault(kind) ?? (_collected[kind] = []);
        Array.ForEach(records, kept.Enqueue);
        while (kept.Count > MostCollected)
        {
            kept.Dequeue();
        }
    }

    public IEnumerable<JsonNode> Collected(string kind) => _collected.GetValueOrDefault(kind) ?? [];

    public void Clear()
    {
        _entries.Clear();
        _collected.Clear();
    }
}
