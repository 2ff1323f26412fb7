/*
 * Times the moving of one building and the passing of each new position to the game manager.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Halvern.Engine;
using Halvern.Story;

namespace Halvern.Benchmarks;

/// <summary>One step of dragging a building of 3 by 3 cells over a ground of 100 by 100.</summary>
public class PlacementBenchmarks
{
    private const int Side = 100;
    private const int Steps = 1000;

    private SceneEventListener2 _building = null!;

    [GlobalSetup]
    public void SetUp()
    {
        MainThread.Claim();
        FrameLoop.Reset();
        SLG_GameMgr.GetInstance().SetWorldSize(Side, Side);
        _building = new SceneObject("building").AddComponent<SceneEventListener2>();
        _building.xSize = _building.ySize = 3;
    }

    [Benchmark(OperationsPerInvoke = Steps)]
    public void DragStep()
    {
        for (int i = 0; i < Steps; i++)
        {
            // Sweeps the ground: x runs from 0 to 99 and starts again, while y rises by one every
            // ten steps through integer division. Step 995 is at (95, 99), so both stay below
            // Side.
            _building.SetCenterPos(new Vector2(i % Side, i * Side / Steps));
            SLG_GameMgr.GetInstance().SetBuildInfo(_building);
        }
    }
}
