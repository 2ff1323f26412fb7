/*
 * Times one manually clocked frame of the engine under three loads: running tweens, animated
 * figures and live particles. The benchmark bodies are the same FrameLoop.Step call, so what gets
 * measured is decided by the setup method that BenchmarkDotNet pairs with each through Target.
 * Each setup starts from Clear and then fills the scene with endless or looping motion, so that
 * later steps still find work to do.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Halvern.Engine;
using Halvern.Engine.Animation;
using Halvern.Engine.Particles;
using Halvern.Engine.Rendering;
using Halvern.Engine.Tweens;

namespace Halvern.Benchmarks;

/// <summary>One frame of many tweens, figures or particles.</summary>
public class MotionBenchmarks
{
    private const double FrameSeconds = 1.0 / 60;
    private const int Limbs = 5;
    private const int BonesPerLimb = 4;

    [GlobalSetup(Target = nameof(Tweens1000))]
    public void StartTweens()
    {
        Clear();
        for (int i = 0; i < 1000; i++)
        {
            // The remainder walks through the easings from 0 up to, but not including, FlashInOut.
            // Endless loops keep a tween from finishing while later frames are measured.
            new SceneObject().Transform.TweenLocalPosition(Vector3.One, 1f)
                .WithEasing((Easing)(i % (int)Easing.FlashInOut))
                .WithLoops(ValueTween.Endless, TweenRepeat.BackAndForth);
        }
    }

    /// <summary>Figures of twenty bones, each half way between two clips.</summary>
    [GlobalSetup(Target = nameof(BlendedFigures100))]
    public void BuildFigures()
    {
        Clear();
        // The parameter's default of 1 lies midway between the first clip, whose X is left unset,
        // and the second at 2, so both have to be sampled.
        var move = new MotionState { BlendX = "forward", Blend = [new() { Clip = Swing(5f) }, new() { Clip = Swing(40f), X = 2f }] };
        var controller = new MotionController
        {
            Parameters = [new() { Name = "forward", Kind = MotionParameterKind.Float, Default = 1f }],
            Layers = [new() { States = [move] }],
        };
        for (int i = 0; i < 100; i++)
        {
            var figure = new SceneObject();
            Transform parent = figure.Transform;
            for (int bone = 0; bone < Limbs * BonesPerLimb; bone++)
            {
                // Bones 0, 4, 8, 12 and 16 hang from the figure and the others from the bone
                // before, which gives five chains of four. The names equal the track paths in
                // Swing.
                parent = new SceneObject($"bone{bone}", bone % BonesPerLimb == 0 ? figure.Transform : parent).Transform;
            }

            figure.AddComponent<Animator>().Controller = controller;
        }
    }

    [GlobalSetup(Target = nameof(Particles10000))]
    public void StartEmitters()
    {
        Clear();
        // Nothing here sets how long a particle lives, so the number alive rests on the emitter's
        // defaults as well as on the rate.
        for (int i = 0; i < 10; i++)
        {
            ParticleEmitter emitter = new SceneObject().AddComponent<ParticleEmitter>();
            emitter.SceneObject.AddComponent<ParticleVisual>();
            (emitter.Loop, emitter.Rate, emitter.Gravity, emitter.Force.X) = (true, 1100f, 0.1f, new ParticleValue(-1f, 1f));
            emitter.SizeOverLife = Curve.Linear(0f, 1f, 1f, 0f);
            emitter.ColorOverLife = new Gradient(Color.Yellow, Color.Clear);
        }
    }

    [GlobalSetup(Target = nameof(Particles10000Drawn))]
    public void StartEmittersInView()
    {
        StartEmitters();
        new SceneObject().AddComponent<Camera>().Transform.Position = new Vector3(0f, 0f, -10f);
    }

    [Benchmark]
    public void Tweens1000() => FrameLoop.Step(FrameSeconds);

    [Benchmark]
    public void BlendedFigures100() => FrameLoop.Step(FrameSeconds);

    [Benchmark]
    public void Particles10000() => FrameLoop.Step(FrameSeconds);

    [Benchmark]
    public void Particles10000Drawn() => FrameLoop.Step(FrameSeconds);

    private static void Clear()
    {
        Clock.UseManual();
        FrameLoop.Reset();
    }

    /// <summary>
    /// Nine keys run from 0 to 1 in steps of 0.125, and their second number alternates: Swing(40)
    /// gives 0, 40, 0, 40 and so on to 0. The first and last agree, so the loop closes without a
    /// jump.
    /// </summary>
    internal static MotionClip Swing(float degrees) => new()
    {
        Loop = true,
        Tracks =
        [
            .. Enumerable.Range(0, Limbs * BonesPerLimb).Select(bone => new MotionTrack
            {
                Path = $"bone{bone}",
                Keys = [.. Enumerable.Range(0, 9).Select(key => new[] { key / 8f, degrees * (key % 2), bone, key })],
            }),
        ],
    };
}
