/*
 * Times name searches and switching on one tree of plain nodes, which both benchmarks share and
 * leave as they found it.
 */
using BenchmarkDotNet.Attributes;
using Halvern.Core;
using Halvern.Engine;

namespace Halvern.Benchmarks;

/// <summary>1,000 searches and activations of a window of 2,000 nodes, four children to a parent.</summary>
public class HierarchyBenchmarks
{
    private const int Nodes = 2000;
    private const int Calls = 1000;

    private readonly string[] _names = [.. Enumerable.Range(0, Nodes).Select(i => $"node_{i}")];
    private Transform _window = null!;

    [GlobalSetup]
    public void BuildWindow()
    {
        MainThread.Claim();
        FrameLoop.Reset();
        List<Transform> nodes = [_window = new SceneObject(_names[0]).Transform];
        // The parent is (i - 1) / 4: nodes 1 to 4 hang from 0, and 5 to 8 from 1.
        for (int i = 1; i < Nodes; i++)
        {
            nodes.Add(new SceneObject(_names[i], nodes[(i - 1) / 4]).Transform);
        }
    }

    [Benchmark]
    public void GetTrans1000()
    {
        for (int i = 0; i < Calls; i++)
        {
            // Picks each second node, 0 to 1998, so near and deep ones are both searched.
            Util.GetTrans(_window, _names[i * Nodes / Calls]);
        }
    }

    [Benchmark]
    public void SetActive1000()
    {
        for (int i = 0; i < Calls; i++)
        {
            // Begins with off and ends with on, so each call makes a change.
            Util.SetActive(_window, i % 2 == 1);
        }
    }
}
