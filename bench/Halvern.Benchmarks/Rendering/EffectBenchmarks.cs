/*
 * Measures a bloom render, a water frame and an animator update, each on a scene of its own. Every
 * set-up names its benchmark as target, so only the matching one runs before a case, and each
 * starts by resetting the frame loop to drop what was there. The camera and the optimiser are kept
 * in fields for the measured methods; the water case needs neither, as it steps the whole frame
 * loop.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Halvern.Engine;
using Halvern.Engine.Animation;
using Halvern.Engine.Rendering;
using Halvern.Render;
using Halvern.TestKit;

namespace Halvern.Benchmarks.Rendering;

/// <summary>The processor's share of the render effects; the back end is the headless one.</summary>
public class EffectBenchmarks
{
    private const int WaterSide = 100;

    private Camera _camera = null!;
    private OptimizeAnimator _optimiser = null!;

    [GlobalSetup(Target = nameof(Bloom1280x720TwoLevels))]
    public void Bloom()
    {
        FrameLoop.Reset();
        // The shader text is a header followed by four passes with empty fragment bodies, so the
        // bloom material has four passes to select from without real shading work.
        string passes = string.Concat(Enumerable.Repeat("@pass\n@fragment\nvoid main() {}\n", 4));
        var material = new Material(Shader.Parse("@shader \"Bloom\"\n" + passes, "bloom"));
        var bloom = new BloomFeature { mysetting = { mymat = material } };
        // Replaces the renderers of the current pipeline settings, so bloom is the one feature of
        // the one renderer.
        PipelineSettings.Current.Renderers = [new RendererSetup { Features = [bloom] }];
        _camera = Stage.AddCamera();
        _camera.Target = new RenderTexture(1280, 720);
    }

    [GlobalSetup(Target = nameof(WaterFrameOf10000Vertices))]
    public void Water()
    {
        FrameLoop.Reset();
        var places = Enumerable.Range(0, WaterSide * WaterSide);
        // Leaves out the last column and row, which have no neighbour to form a cell with. That
        // gives 99 * 99 = 9,801 cells and 19,602 triangles; cell 0 becomes (0, 100, 1) and (1,
        // 100, 101).
        var corners = places.Where(i => i % WaterSide < WaterSide - 1 && i / WaterSide < WaterSide - 1);
        Shapes.Create(new Mesh
        {
            Positions = [.. places.Select(i => new Vector3(i % WaterSide, 0, i / WaterSide) * 0.3f)],
            Triangles = [.. corners.SelectMany(i => new[] { i, i + WaterSide, i + 1, i + 1, i + WaterSide, i + WaterSide + 1 })],
        }).AddComponent<WaterPlane>();
    }

    [GlobalSetup(Target = nameof(UpdateAnimatorOver500))]
    public void Animators()
    {
        FrameLoop.Reset();
        Stage.AddCamera();
        var crowd = new SceneObject("Crowd");
        for (int i = 0; i < 500; i++)
        {
            // Even figures stand at x = 0 and odd ones at x = 100, so the crowd is split into two
            // groups of 250.
            MeshVisual figure = Stage.AddSquare(Color.White, new Vector3(i % 2 * 100, 0, 0));
            figure.SceneObject.AddComponent<Animator>();
            figure.Transform.SetParent(crowd.Transform);
        }

        // The optimiser is added only once all figures are children of the crowd, and one frame is
        // stepped so that first-frame work stays out of the measurement.
        _optimiser = crowd.AddComponent<OptimizeAnimator>();
        FrameLoop.Step(EngineTest.FrameSeconds);
    }

    [Benchmark]
    public void Bloom1280x720TwoLevels() => _camera.RenderNow();

    [Benchmark]
    public void WaterFrameOf10000Vertices() => FrameLoop.Step(EngineTest.FrameSeconds);

    [Benchmark]
    public void UpdateAnimatorOver500() => _optimiser.UpdateAnimator();
}
