using System.Numerics;
using BenchmarkDotNet.Attributes;
using Halvern.UI;

namespace Halvern.Benchmarks;

/// <summary>
/// Whole frames of scrolling at 2,400 units a second around the middle of a list. Target: with 10,000 items at most twice the
/// cost with 100.
/// </summary>
[MemoryDiagnoser]
public class ListScrollBenchmarks
{
    private const int FramesEachWay = 50;
    private const float Step = 40f;

    private ListScene _scene = null!;
    private VXListView _list = null!;
    private int _frame;

    [Params(100, 10000)]
    public int Items { get; set; }

    [GlobalSetup]
    public void Build()
    {
        _scene = new ListScene();
        _list = _scene.AddListView();
        _list.AddItems("row", true, ListScene.Texts(Items), ListScene.ShowText);
        _list.UpdateView(true);
        _list.PreviewIndex(Items / 2);
    }

    [GlobalCleanup]
    public void TearDown() => _scene.Dispose();

    [Benchmark]
    public void ScrollOneFrame()
    {
        _list.m_camera_trans.LocalPosition += Vector3.UnitY * (_frame++ / FramesEachWay % 2 == 0 ? -Step : Step);
        ListScene.Frame();
    }
}
