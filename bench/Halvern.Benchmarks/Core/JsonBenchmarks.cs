/*
 * Sets JSONObject beside Newtonsoft.Json and System.Text.Json on one generated table. The trees
 * for printing and walking are parsed once in the fields, so those benchmarks leave parsing out.
 * ParseAndPrint does the whole round trip and is the baseline for the two libraries.
 */
using System.Text;
using System.Text.Json.Nodes;
using BenchmarkDotNet.Attributes;
using Halvern.Core;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;

namespace Halvern.Benchmarks;

/// <summary>Parsing, walking and printing a table of 5,000 rows and 500 KB, beside two stock libraries.</summary>
public class JsonBenchmarks
{
    private readonly byte[] _table = Table(5000);
    private readonly JSONObject _parsed = new(Table(5000));
    /// <summary>
    /// Ten times the rows should take ten times as long to walk; more would mean that access by
    /// position slows down as a table grows.
    /// </summary>
    private readonly JSONObject _parsedTenfold = new(Table(50_000));

    [Benchmark]
    public JSONObject Parse() => new(_table);

    [Benchmark]
    public string Print() => _parsed.ToString();

    [Benchmark]
    public int WalkByPosition() => Walk(_parsed);

    [Benchmark]
    public int WalkTenTimesAsMany() => Walk(_parsedTenfold);

    [Benchmark(Baseline = true)]
    public string ParseAndPrint() => new JSONObject(_table).ToString();

    [Benchmark]
    public string NewtonsoftParseAndPrint() => JToken.Parse(Encoding.UTF8.GetString(_table)).ToString(Formatting.None);

    [Benchmark]
    public string JsonNodeParseWalkAndPrint()
    {
        JsonNode root = JsonNode.Parse(_table)!;
        Materialise(root);
        return root.ToJsonString();
    }

    /// <summary>
    /// Ids start at 10,000 so that all keys have five digits. The first row has level 10, rate 1.25
    /// and a cost that begins with 100.
    /// </summary>
    private static byte[] Table(int rows) =>
        Encoding.UTF8.GetBytes("{" + string.Join(',', Enumerable.Range(10_000, rows).Select(id =>
        $$"""
        "{{id}}":{"id":{{id}},"name":"Keep of {{id}}","level":{{id % 30}},"rate":{{id % 9}}.25,"open":true,"cost":[{{id % 900}},40,1250]}
        """)) + "}");

    /// <summary>
    /// Counts one for each value plus the length of its key. A plain value skips the loop and gives
    /// 1.
    /// </summary>
    private static int Walk(JSONObject json)
    {
        int visited = 1;
        for (int i = 0; (json.IsTable || json.IsArray) && i < json.list_count; i++)
        {
            visited += json.keys_at(i).Length + Walk(json.list_at(i)!);
        }

        return visited;
    }

    // That tree is built on demand, so it has to be visited to be comparable.
    private static void Materialise(JsonNode? node)
    {
        // A plain value or a null has no count and ends the descent.
        int count = (node as JsonObject)?.Count ?? (node as JsonArray)?.Count ?? 0;
        for (int i = 0; i < count; i++)
        {
            Materialise(node![i]);
        }
    }
}
