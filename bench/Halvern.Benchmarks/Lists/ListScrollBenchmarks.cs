/*
 * Measures one scrolled frame of a filled list, for a list that moves a camera and for one that
 * moves its panel. Build picks the list and stores its way of scrolling in a delegate, so that the
 * measured method is the same for both and only applies a distance and steps the frame loop.
 */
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
    private Action<float> _scroll = null!;
    private int _frame;

    [Params(100, 10000)]
    public int Items { get; set; }

    [Params(false, true)]
    public bool InPanel { get; set; }

    [GlobalSetup]
    public void Build()
    {
        _scene = new ListScene();
        if (InPanel)
        {
            VXListView2 list = Filled(_scene.AddPanelListView());
            list.PreviewIndex(Items / 2);
            // The sign is opposite to the camera's: moving the content down shows the same rows as
            // moving the camera up.
            _scroll = distance => list.MoveRelative(-Vector3.UnitY * distance);
        }
        else
        {
            VXListView list = Filled(_scene.AddListView());
            list.PreviewIndex(Items / 2);
            _scroll = distance => list.m_camera_trans.LocalPosition += Vector3.UnitY * distance;
        }
    }

    [GlobalCleanup]
    public void TearDown() => _scene.Dispose();

    [Benchmark]
    public void ScrollOneFrame()
    {
        // Integer division flips the direction every 50 frames: frames 0 to 49 move by -40, 50 to
        // 99 by +40. Each leg covers 2,000 units, about 33 rows of 60, so a start at row 50 of 100
        // stays inside the list.
        _scroll(_frame++ / FramesEachWay % 2 == 0 ? -Step : Step);
        ListScene.Frame();
    }

    private T Filled<T>(T list)
        where T : ScrollViewBase, IVirtualList
    {
        list.AddItems("row", true, ListScene.Texts(Items), ListScene.ShowText);
        list.UpdateView(true);
        return list;
    }
}
