using System.Collections.Concurrent;
using System.Numerics;

namespace Halvern.Engine.Audio;

/// <summary>Adds every playing sound into the one stereo stream that a host sends to its device.</summary>
[LuaExport]
public static class SoundMixer
{
    public const int SampleRate = 44100;

    private static readonly List<Voice> s_playing = [];
    private static readonly ConcurrentQueue<Voice> s_started = new();
    private static readonly List<Voice> s_audible = [];

    // Voices that both threads are done with. A sound starts on most frames of a fight, and a new voice each time would fill
    // the heap. The device's thread hands voices back too, so the stack has a lock.
    private static readonly Stack<Voice> s_spare = new(SpareVoices);
    private static readonly Lock s_spareGate = new();
    private const int SpareVoices = 64;

    static SoundMixer()
    {
        FrameLoop.Add(FramePhase.Effects, Advance);
        FrameLoop.Resetting += Reset;
    }

    /// <summary>Scales everything that is heard, from 0 to 1.</summary>
    public static float MasterVolume { get; set; } = 1f;

    /// <summary>How many clips are playing or paused.</summary>
    public static int VoiceCount => s_playing.Count;

    /// <summary>Set by a host that calls <see cref="Mix"/>. Without one, nothing is decoded.</summary>
    [LuaHidden]
    public static bool HasOutput { get; set; }

    /// <summary>Fills the next stretch of the stream, left ear in x and right in y. One thread at a time may call it.</summary>
    [LuaHidden]
    public static void Mix(Span<Vector2> output)
    {
        while (s_started.TryDequeue(out var started))
        {
            s_audible.Add(started);
        }

        output.Clear();
        foreach (var voice in s_audible)
        {
            voice.MixInto(output);
        }

        for (int i = s_audible.Count - 1; i >= 0; i--)
        {
            if (s_audible[i] is { IsSpent: true } spent)
            {
                s_audible.RemoveAt(i);
                GiveBack(spent);
            }
        }

        foreach (ref var frame in output)
        {
            frame = Vector2.Clamp(frame, -Vector2.One, Vector2.One);
        }
    }

    internal static Voice Start(SoundSource source, SoundClip clip, float volume, float time)
    {
        Voice? spare;
        lock (s_spareGate)
        {
            s_spare.TryPop(out spare);
        }

        var voice = (spare ?? new Voice()).Begin(source, clip, volume, time, HasOutput);
        s_playing.Add(voice);
        if (HasOutput)
        {
            s_started.Enqueue(voice);
        }

        return voice;
    }

    private static void Advance()
    {
        // In order, as a voice's end tells its source.
        int kept = 0;
        for (int i = 0; i < s_playing.Count; i++)
        {
            var voice = s_playing[i];
            if (voice.Advance(Clock.UnscaledDeltaTime, MasterVolume))
            {
                s_playing[kept++] = voice;
            }
            else
            {
                GiveBack(voice);
            }
        }

        s_playing.RemoveRange(kept, s_playing.Count - kept);
    }

    private static void GiveBack(Voice voice)
    {
        if (voice.Release())
        {
            voice.Forget();
            lock (s_spareGate)
            {
                if (s_spare.Count < SpareVoices)
                {
                    s_spare.Push(voice);
                }
            }
        }
    }

    private static void Reset()
    {
        s_playing.Clear();
        s_started.Clear();
        s_audible.Clear();
        MasterVolume = 1f;
        HasOutput = false;
    }
}
