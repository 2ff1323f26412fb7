/*
 * Times whole frames of a canvas overlay, once at rest and once with its items moving and its bars
 * changing. Build makes the items, keeps them in _bars and _moving, and runs one frame, so that
 * the work of the first frame is not measured.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Halvern.Engine;
using Halvern.Widgets.Canvas;

namespace Halvern.Benchmarks.Widgets;

/// <summary>Whole frames of a battle's canvas: 60 health bars and 200 floating numbers.</summary>
[MemoryDiagnoser]
public class CanvasBenchmarks
{
    private const double FrameSeconds = 1.0 / 60;

    private readonly List<CanvasSlider> _bars = [];
    private readonly List<Transform> _moving = [];

    [GlobalSetup]
    public void Build()
    {
        FrameLoop.Reset();
        Clock.UseManual();
        Transform canvas = CanvasSurface.CreateOverlay("battle").Transform;
        for (int i = 0; i < 60; i++)
        {
            CanvasSlider bar = Add<CanvasImage>(canvas).SceneObject.AddComponent<CanvasSlider>();
            // The fill is a child of its bar and not of the canvas, so it moves along with the
            // bar.
            bar.Fill = Add<CanvasImage>(bar.Transform).Frame.Stretch();
            _bars.Add(bar);
        }

        for (int i = 0; i < 200; i++)
        {
            Add<CanvasText>(canvas).Text = $"-{1000 + i}";
        }

        _moving.AddRange(canvas.GetChildren());
        FrameLoop.Step(FrameSeconds);
    }

    [Benchmark]
    public void Unchanged() => FrameLoop.Step(FrameSeconds);

    [Benchmark]
    public void EverythingMoves()
    {
        // Runs from 0 to 0.99 in steps of 0.01 and starts again, so two frames in a row never have
        // the same phase.
        float phase = Clock.FrameCount % 100 / 100f;
        for (int i = 0; i < _moving.Count; i++)
        {
            // Items stand 4 apart, item 0 at x -500 and item 100 at -100, all at one height
            // between 0 and 198.
            _moving[i].LocalPosition = new Vector3((i * 4f) - 500f, phase * 200f, 0f);
        }

        foreach (CanvasSlider bar in _bars)
        {
            bar.Value = phase;
        }

        FrameLoop.Step(FrameSeconds);
    }

    private static T Add<T>(Transform parent)
        where T : Component => CanvasRect.Create("item", parent, new Vector2(100f, 30f)).SceneObject.AddComponent<T>();
}
