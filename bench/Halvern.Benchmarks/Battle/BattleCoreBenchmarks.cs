/*
 * Times the parts of the battle that need no scene: reading a table pack, stepping timers together
 * with a Lua function, and fixed-point arithmetic. SetUp fills the timer managers and the Lua
 * state that FixedStep uses, while LoadPack takes a fresh registry in each call and shares just
 * the cached packs. The arithmetic benchmarks hand a static lambda to Sum, and OperationsPerInvoke
 * divides the time of its million rounds into a time per operation.
 */
using System.Text;
using BenchmarkDotNet.Attributes;
using Halvern.Lua;
using VexaGame;

namespace Halvern.Benchmarks;

/// <summary>The battle's table pack, a fixed step with a thousand timers of each kind, and the fixed-point operations.</summary>
public class BattleCoreBenchmarks
{
    private const int Operations = 1_000_000;
    private const int TimerCount = 1000;
    private const int Columns = 50;

    private readonly CFrameTimeMgr _frameTimers = new();
    private readonly CTimeEventMgr _secondTimers = new();
    private readonly LuaState _lua = new();
    private readonly Dictionary<int, byte[]> _packs = [];
    private LuaFunction _fixedUpdate = null!;

    [GlobalSetup]
    public void SetUp()
    {
        _lua.DoString("local steps = 0 function FixedUpdate() steps = steps + 1 end");
        _fixedUpdate = _lua.GetFunction("FixedUpdate")!;
        for (int i = 0; i < TimerCount; i++)
        {
            // The callbacks are empty, so a step pays for the managers' own bookkeeping.
            _frameTimers.RegisterEvent(int.MaxValue, () => { });
            _secondTimers.RegisterEvent(0, 1, 0, 0, _ => { });
        }
    }

    [GlobalCleanup]
    public void CleanUp() => _lua.Dispose();

    /// <summary>All 42 tables; 20,000 rows are about 2 MB. Twice the rows should take twice the time.</summary>
    [Benchmark]
    [Arguments(20_000)]
    [Arguments(40_000)]
    public bool LoadPack(int rows)
    {
        var registry = new CsvMgr();
        registry.Init();
        if (!_packs.TryGetValue(rows, out byte[]? pack))
        {
            // Rows are shared out by whole division: 20,000 over 42 tables gives 476 each, 19,992
            // in all.
            pack = _packs[rows] = MakePack(registry, rows / registry.m_mapCSV.Count);
        }

        return CsvPack.Read(pack, registry.m_mapCSV);
    }

    [Benchmark]
    public void FixedStep()
    {
        _frameTimers.FixedUpdate();
        _frameTimers.FixedUpdate();
        _secondTimers.Update(0, EGameFSP.clientFrameScTime);
        _fixedUpdate.Call();
    }

    [Benchmark(OperationsPerInvoke = Operations)]
    public long Mul() => Sum(static i => FixedMath.Mul(i * 977, i + FixedMath.Pi));

    /// <summary>
    /// The divisor starts at Pi and grows with i, so it is never zero.
    /// </summary>
    [Benchmark(OperationsPerInvoke = Operations)]
    public long Div() => Sum(static i => FixedMath.Div(i * 977, i + FixedMath.Pi));

    [Benchmark(OperationsPerInvoke = Operations)]
    public long Sqrt() => Sum(static i => FixedMath.Sqrt(i * 977));

    [Benchmark(OperationsPerInvoke = Operations)]
    public long Normalize() => Sum(static i =>
    {
        // The vector is never zero, which would have no direction: x is 0 only for i = 0, and
        // there y is Pi.
        var vector = new Vector2d(i * 7, FixedMath.Pi - i);
        vector.Normalize();
        return vector.x;
    });

    /// <summary>
    /// The sum is returned so that the work cannot be dropped as unused. The cost of the delegate
    /// call is part of each result.
    /// </summary>
    private static long Sum(Func<long, long> operation)
    {
        long sum = 0;
        for (long i = 0; i < Operations; i++)
        {
            sum += operation(i);
        }

        return sum;
    }

    /// <summary>
    /// The pack holds the table count and then an id and a text for each table. A text has three
    /// header lines before its rows.
    /// </summary>
    private static byte[] MakePack(CsvMgr registry, int rowsEach)
    {
        using var pack = new MemoryStream();
        var writer = new JGameStream(pack);
        writer.WriteInt(registry.m_mapCSV.Count);
        string header = string.Join(',', Enumerable.Range(0, Columns)) + "\n";
        foreach (var (id, table) in registry.m_mapCSV)
        {
            var text = new StringBuilder(header + header + header);
            // Cells 1 to 49 carry their own leading comma, so the row number put in front
            // completes the 50 columns. They are alike in each row and therefore built once for a
            // table.
            string cells = string.Concat(Enumerable.Range(1, Columns - 1).Select(column => "," + Cell(table, column)));
            for (int row = 1; row <= rowsEach; row++)
            {
                text.Append(row).Append(cells).Append('\n');
            }

            writer.WriteInt(id);
            writer.WriteString(text.ToString());
        }

        return pack.ToArray();
    }

    /// <summary>
    /// The named tables get separated lists in certain columns, the rest a plain 1. Column 0 is the
    /// row number and does not come through here.
    /// </summary>
    private static string Cell(CsvExWrapper table, int column) => (table, column) switch
    {
        (CsvMapCfg, 6) => "1;1",
        (CsvMonsterSpawnerCfg, 4) => "1;1;1",
        (CsvTimelineSubtitleCfg, 2) => "1:2",
        (CsvPassLevelCfg, _) => "1|1|1",
        _ => "1",
    };
}
