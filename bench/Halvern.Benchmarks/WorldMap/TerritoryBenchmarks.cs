/*
 * Times the two views of a filled territory map, a bulk building update and the drawing of
 * borders. Build fills _map block by block, takes _borders from it and then sets up the scene for
 * the generator, so the filling has to come first. The building benchmark has a map of its own,
 * _built, so its updates do not reach the views measured on _map.
 */
using BenchmarkDotNet.Attributes;
using Halvern.Engine;
using Halvern.Engine.Rendering;
using Halvern.WorldMap;

namespace Halvern.Benchmarks.WorldMap;

/// <summary>A server map, or a quarter of it, wholly held by ragged alliances of the same size: 200 on the whole map.</summary>
[MemoryDiagnoser]
public class TerritoryBenchmarks
{
    private const int Columns = 340;
    private const int Held = (int)DisplayType.Occupied;

    private readonly TerritoryMap _map = new(54400, 512);
    private readonly TerritoryMap _built = new(54400, 512);
    /// <summary>
    /// The fixed seed makes the coordinates and times repeat from run to run for the same Blocks.
    /// </summary>
    private readonly Random _random = new(1);
    private int[] _xs = [];
    private int[] _ys = [];
    private long[] _times = [];
    private List<Border> _borders = [];
    private AllianceTerritoryBorderGenerator _generator = null!;

    [Params(13600, 54400)]
    public int Blocks { get; set; }

    [GlobalSetup]
    public void Build()
    {
        for (int i = 0; i < Blocks; i++)
        {
            (int y, int x) = Math.DivRem(i, Columns);
            (int across, int up) = (Math.Min(x + Ragged(y), Columns - 1) / 17, Math.Min(y + Ragged(x), 159) / 16);
            // Patches are about 17 by 16 blocks, 20 to a row: without a ragged shift, x = 60 and y
            // = 16 give 1 + 3 + 20 = 24.
            _map.SetBlocks([x], [y], [1 + across + (up * 20)], [1], [Held]);
        }

        _xs = [.. Enumerable.Range(0, 2000).Select(_ => _random.Next(Columns))];
        _ys = [.. _xs.Select(_ => _random.Next(Blocks / Columns))];
        _times = [.. _xs.Select(_ => (long)_random.Next())];
        _borders = _map.HandleOverviewData(0.1f, 0, 0);

        FrameLoop.Reset();
        var root = new SceneObject("territory");
        _ = new SceneObject("item_root", root.Transform);
        var item = new SceneObject("alliance_territory_border", new SceneObject("item_pool", root.Transform).Transform);
        item.AddComponent<LineVisual>();
        item.AddComponent<MeshVisual>().Material = Material.Default("Unlit/Transparent");
        _generator = root.AddComponent<AllianceTerritoryBorderGenerator>();

        static int Ragged(int along) => (int)(Noise.Perlin(along * 0.37f, 0.5f) * 6);
    }

    [Benchmark]
    public int BaseView() => _map.HandleData(0, 0).Count;

    [Benchmark]
    public int Overview() => _map.HandleOverviewData(0.1f, 0, 0).Count;

    [Benchmark]
    public int TwoThousandBuildings()
    {
        long[] aids = Array.ConvertAll(_xs, x => x / 17L);
        // The spreads pass copies, so the arrays prepared by Build stay as they are. Dividing x by
        // 17 gives 0 to 19, in vertical bands.
        _built.UpdateBuildingData(
            [.. _xs], [.. _ys], Array.ConvertAll(_xs, _ => 5), aids, [.. _times], [.. _times], Array.ConvertAll(_xs, _ => Held));
        return _built.HandleData(0, 0).Count;
    }

    /// <summary>The main thread's share: both frames in which it takes an overview over and draws it.</summary>
    [Benchmark]
    public void TakeOverInTwoFrames()
    {
        _generator.HandOverStrips(_borders);
        FrameLoop.Step(0.016);
        FrameLoop.Step(0.016);
    }
}
