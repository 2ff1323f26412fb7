/*
 * Casts one ray through a grid of flat box colliders and collects the hits in a reused list.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Halvern.Engine;
using Halvern.Engine.Physics;

namespace Halvern.Benchmarks.Physics;

/// <summary>A pointer's hit test over the flat colliders of 500 widgets.</summary>
[MemoryDiagnoser]
public class RayBenchmarks
{
    private readonly List<RayHit> _hits = [];

    [GlobalSetup]
    public void Build()
    {
        FrameLoop.Reset();
        for (int i = 0; i < 500; i++)
        {
            // Lays out 25 columns and 20 rows, one unit apart. The measured ray at (12, 10) goes
            // through the centre of box 262, as 10 * 25 + 12 = 262.
            BoxCollider box = new SceneObject("button").AddComponent<BoxCollider>();
            (box.Size, box.Transform.Position) = (new Vector3(1f, 1f, 0f), new Vector3(i % 25, i / 25, 0f));
        }
    }

    [Benchmark]
    public void CastAt500Boxes() => PhysicsWorld.CastRayAll(new Ray(new Vector3(12f, 10f, -5f), Vector3.UnitZ), _hits);
}
