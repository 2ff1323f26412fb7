/*
 * Times repeated loads of sixty registered prefab templates, and a frame in which the resource
 * manager has nothing to load.
 */
using BenchmarkDotNet.Attributes;
using Halvern.Engine;
using Halvern.Res;

namespace Halvern.Benchmarks;

/// <summary>What the resource manager costs once everything is loaded.</summary>
[MemoryDiagnoser]
public class ResMgrBenchmarks : ResourceBench
{
    private readonly string[] _paths = [.. Enumerable.Range(0, 60).Select(i => $"prefab/ui/item_{i}")];

    [GlobalSetup]
    public void Start()
    {
        Open();
        ResMgr.Init();
        Array.ForEach(_paths, path => BuiltIn.Add(path, SceneObject.CreateTemplate(path)));
    }

    [GlobalCleanup]
    public void Clean() => Close();

    [Benchmark]
    public void CachedLoads100000()
    {
        for (int i = 0; i < 100_000; i++)
        {
            // Steps of 7 visit the paths out of order: 0, 7, 14 and so on to 56, then 3. As 7 and
            // 60 share no factor, sixty calls touch each path once.
            ResMgr.Load(POOL_TYPE.Prefab, "ui", _paths[i * 7 % _paths.Length], null);
        }
    }

    [Benchmark]
    public void IdleFrameOver32Pools() => FrameLoop.Step(1.0 / 60);
}
