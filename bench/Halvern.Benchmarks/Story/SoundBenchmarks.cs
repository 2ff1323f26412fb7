/*
 * Times the start of sound effects with frames running in between. Start registers forty clip
 * names over one shared piece of silence, so the clips differ in name and not in data. Clean shuts
 * the sound manager down before Close resets the frame loop and deletes the folder.
 */
using BenchmarkDotNet.Attributes;
using Halvern.Engine;
using Halvern.Engine.Audio;
using Halvern.Res;
using Halvern.Story;

namespace Halvern.Benchmarks;

/// <summary>
/// One sound effect, from its start to its release. The forty clips take turns, so each misses the cache of fifteen.
/// </summary>
public class SoundBenchmarks : ResourceBench
{
    private const int Calls = 10_000;
    private const int CallsPerFrame = 10;
    private const int SampleRate = 22_050;

    private readonly string[] _names = [.. Enumerable.Range(0, 40).Select(i => $"clip_{i}")];

    [GlobalSetup]
    public void Start()
    {
        Open();
        Clock.UseManual();
        ResMgr.Init();
        SoundManager.Init();
        // Integer division gives 220 zero samples, about a hundredth of a second.
        var blip = new SoundData(new float[SampleRate / 100], 1, SampleRate);
        Array.ForEach(_names, name => BuiltIn.Add($"music/{name}", new SoundClip(blip) { Name = name }));
    }

    [GlobalCleanup]
    public void Clean()
    {
        SoundManager.UnInit();
        Close();
    }

    [Benchmark(OperationsPerInvoke = Calls)]
    public void Play()
    {
        for (int i = 1; i <= Calls; i++)
        {
            if (!SoundManager.Play(_names[i % _names.Length], true, false, 0))
            {
                throw new InvalidOperationException("A clip was not found.");
            }

            // A frame follows every tenth start, so an invocation steps 1,000 frames, and a tenth
            // of a frame is in the figure of each sound.
            if (i % CallsPerFrame == 0)
            {
                FrameLoop.Step(1.0 / 60);
            }
        }
    }
}
