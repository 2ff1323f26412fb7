/*
 * Measures frames, world positions and template copies in scenes of fixed size. Each benchmark has
 * a setup of its own, bound to it by Target, and each setup goes through Clear before it builds
 * anything. The fields _leaf and _template carry what was built to the methods that are timed.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Halvern.Engine;

namespace Halvern.Benchmarks;

/// <summary>What a frame, a world pose and a copy of a template cost as the scene grows.</summary>
public class SceneBenchmarks
{
    private const int Crowd = 10_000;

    private Transform _leaf = null!;
    private SceneObject _template = null!;

    [GlobalSetup(Target = nameof(EmptyFrame))]
    public void Clear()
    {
        Clock.UseManual();
        FrameLoop.Reset();
    }

    [GlobalSetup(Target = nameof(FrameOfIdleObjects))]
    public void AddIdleObjects() => Populate<Idle>();

    [GlobalSetup(Target = nameof(FrameOfUpdatingObjects))]
    public void AddUpdatingObjects() => Populate<Counting>();

    [GlobalSetup(Target = nameof(ReadPoseAtDepth1))]
    public void BuildShallow() => BuildChain(1);

    [GlobalSetup(Target = nameof(ReadPoseAtDepth100))]
    public void BuildDeep() => BuildChain(100);

    [GlobalSetup(Target = nameof(InstantiateAndDestroy500))]
    public void BuildSmallTemplate() => BuildTemplate(500);

    [GlobalSetup(Target = nameof(InstantiateAndDestroy2000))]
    public void BuildLargeTemplate() => BuildTemplate(2000);

    [Benchmark]
    public void EmptyFrame() => FrameLoop.Step(0.016);

    [Benchmark]
    public void FrameOfIdleObjects() => FrameLoop.Step(0.016);

    [Benchmark]
    public void FrameOfUpdatingObjects() => FrameLoop.Step(0.016);

    [Benchmark]
    public Vector3 ReadPoseAtDepth1() => _leaf.Position;

    [Benchmark]
    public Vector3 ReadPoseAtDepth100() => _leaf.Position;

    /// <summary>
    /// The copy is destroyed within the measured call, so that copies do not pile up from one
    /// invocation to the next.
    /// </summary>
    [Benchmark]
    public void InstantiateAndDestroy500() => _template.Instantiate().DestroyNow();

    [Benchmark]
    public void InstantiateAndDestroy2000() => _template.Instantiate().DestroyNow();

    private void Populate<T>()
        where T : Component
    {
        Clear();
        for (int i = 0; i < Crowd; i++)
        {
            new SceneObject().AddComponent<T>();
        }
    }

    private void BuildChain(int depth)
    {
        Clear();
        _leaf = new SceneObject().Transform;
        // Each link hangs under the one before, and _leaf moves down with it. A depth of 1 ends
        // one step below the root, a depth of 100 a hundred steps below.
        for (int i = 0; i < depth; i++)
        {
            _leaf = new SceneObject("link", _leaf).Transform;
        }
    }

    private void BuildTemplate(int size)
    {
        Clear();
        _template = SceneObject.CreateTemplate("template");
        List<Transform> nodes = [_template.Transform];
        for (int i = 1; i < size; i++)
        {
            // Nodes 1 to 4 hang under the root, as i / 5 is 0, and nodes 5 to 9 under node 1. The
            // parent's index is smaller than i, so it is already in the list.
            var node = new SceneObject("node", nodes[i / 5]);
            // Gives the template references between its own nodes that do not just follow the
            // hierarchy: node 10 hangs under node 2 but points to node 5.
            node.AddComponent<Idle>().Target = nodes[i / 2];
            nodes.Add(node.Transform);
        }
    }

    /// <summary>
    /// Has no OnUpdate, so a crowd of these shows what objects cost by being there; the difference
    /// to Counting is the cost of the update calls.
    /// </summary>
    private sealed class Idle : Component
    {
        public Transform? Target;
    }

    private sealed class Counting : Component
    {
        public int Frames { get; private set; }

        protected override void OnUpdate() => Frames++;
    }
}
