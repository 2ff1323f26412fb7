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

        s_audible.RemoveAll(static voice => voice.IsSpent);
        foreach (ref var frame in output)
        {
            frame = Vector2.Clamp(frame, -Vector2.One, Vector2.One);
        }
    }

    internal static Voice Start(SoundSource source, SoundClip clip, float volume, float time)
    {
        var voice = new Voice(source, clip, volume, time);
        s_playing.Add(voice);
        if (HasOutput)
        {
            s_started.Enqueue(voice);
        }

        return voice;
    }

    private static void Advance() => s_playing.RemoveAll(static voice => !voice.Advance(Clock.UnscaledDeltaTime, MasterVolume));

    private static void Reset()
    {
        s_playing.Clear();
        s_started.Clear();
        s_audible.Clear();
        MasterVolume = 1f;
        HasOutput = false;
    }
}
