/*
 * Times two searches of NpcMgr over the same thousand pairs of open cells. MakeGrid builds the
 * field and also serves CrowdBenchmarks.
 */
using System.Collections;
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Halvern.City;
using Halvern.Engine;

namespace Halvern.Benchmarks;

/// <summary>A thousand searches of each kind, on 100 x 100 cells of which a quarter are walls.</summary>
public class RouteBenchmarks
{
    internal const int Size = 100;
    private const int Routes = 1000;

    private NpcMgr _grid = null!;
    private (Vector2 Start, Vector2 End)[] _orders = [];

    [GlobalSetup]
    public void Prepare()
    {
        MainThread.Claim();
        _grid = MakeGrid();
        _orders = [.. Enumerable.Range(0, Routes).Select(_ => (OpenCell(), OpenCell()))];
    }

    /// <summary>
    /// A search that returns no path counts as 0. The sum is returned so that the work cannot be
    /// dropped.
    /// </summary>
    [Benchmark]
    public int Search1000() => _orders.Sum(order => _grid.GenerateWalkPath(order.Start, order.End, false)?.Count ?? 0);

    [Benchmark]
    public int Flood1000() => _orders.Sum(order => _grid.FindPath_Fast((int)order.Start.X, (int)order.Start.Y, 200)!.Count);

    internal static NpcMgr MakeGrid()
    {
        // A fixed seed gives the same walls in each run, so results can be compared.
        Rng.Seed(1);
        var info = new BasicNpcGridInfo { size = Size };
        // An id is x * 100 + y, so 307 becomes x 3 and y 7. OpenCell takes ids apart in the same
        // way.
        for (int id = 0; id < Size * Size; id++)
        {
            (int x, int y) = Math.DivRem(id, Size);
            info.grid_id_2_coord_list.Add(
                new() { grid_id = id, x = x, y = y, can_walk = Rng.Range(0, 4), position = new(x, 0, y) });
        }

        NpcMgr grid = new SceneObject().AddComponent<NpcMgr>();
        grid.InitBasicGridInfo(new Hashtable { ["str"] = RecordJson.ToJson(info) });
        return grid;
    }

    private Vector2 OpenCell()
    {
        (int x, int y) = Math.DivRem(_grid.FindWalkablePoint()!.Value, Size);
        return new Vector2(x, y);
    }
}
