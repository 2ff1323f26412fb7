using System.Numerics;
using BenchmarkDotNet.Attributes;
using Halvern.Engine;
using Halvern.Engine.Rendering;
using Halvern.TestKit;

namespace Halvern.Benchmarks.Rendering;

/// <summary>Turning a scene into draw commands: culling, sorting and batching, with the headless back end.</summary>
public class CommandListBenchmarks
{
    private const int Cameras = 20;
    private const int UnseenLayer = 31;

    // Each set-up draws until the frame's code is compiled for good, so that no case measures the compiling that it does
    // first in the process, whatever order they run in.
    [GlobalSetup(Target = nameof(Visuals5000Under20Cameras))]
    public void Mixed()
    {
        PopulateMixed();
        SteadyState.Reach(Graphics.RenderFrame);
    }

    [GlobalSetup(Target = nameof(TheSameBeside50000OnAnUnseenLayer))]
    public void MixedAndUnseen()
    {
        PopulateMixed();
        for (var i = 0; i < 50_000; i++)
        {
            Stage.AddSquare(Color.White, layer: UnseenLayer);
        }

        SteadyState.Reach(Graphics.RenderFrame);
    }

    [GlobalSetup(Target = nameof(Sprites2000OfOneAtlas))]
    public void Sprites()
    {
        Populate(2000, cameras: 1, everyOtherIsAMesh: false);
        SteadyState.Reach(Graphics.RenderFrame);
    }

    [Benchmark]
    public void Visuals5000Under20Cameras() => Graphics.RenderFrame();

    [Benchmark]
    public void TheSameBeside50000OnAnUnseenLayer() => Graphics.RenderFrame();

    [Benchmark]
    public void Sprites2000OfOneAtlas() => Graphics.RenderFrame();

    private static void PopulateMixed() => Populate(5000, Cameras, everyOtherIsAMesh: true);

    private static void Populate(int visuals, int cameras, bool everyOtherIsAMesh)
    {
        FrameLoop.Reset();
        Rng.Seed(1);
        var baseCamera = Stage.AddCamera(1 << 0);
        for (var layer = 1; layer < cameras; layer++)
        {
            Stage.AddOverlay(baseCamera, layer);
        }

        var sprite = new Sprite(new Texture(8, 8));
        for (var i = 0; i < visuals; i++)
        {
            Vector3 position = Rng.InUnitSphere;
            var layer = i / 2 % cameras;
            if (everyOtherIsAMesh && i % 2 == 0)
            {
                Stage.AddSquare(Color.White, position, layer: layer).Material = Material.Default("Lit");
            }
            else
            {
                Stage.AddSprite(sprite, position, layer);
            }
        }
    }
}
