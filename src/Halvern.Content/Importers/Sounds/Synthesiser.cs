/*
 * Renders a described piece into mono samples. Play reads every voice into tones, by way of Score
 * for notes or ReadGlide for a single pitch, and from their ends works out the length of the
 * buffer. Add then mixes each tone into that shared buffer, and the echo is laid over the finished
 * mix. The length must be known before mixing, because Add wraps positions round the end of the
 * buffer.
 */
using Halvern.Engine.Audio;

namespace Halvern.Content;

/// <summary>Makes effects and music from a few voices. The same description always gives the same samples.</summary>
internal static class Synthesiser
{
    private const int SampleRate = 22050;
    private const double LongestSound = 300;
    private const double EchoDelay = 0.23;

    public static SoundData Play(Node source)
    {
        var piece = source.AsMap().Allow("voices", "tempo", "loop", "echo");
        double secondsPerBeat = 60 / piece.Get("tempo", 120.0);
        var voices = piece.Require("voices").AsList().Select(voice => ReadVoice(voice.AsMap(), secondsPerBeat)).ToList();
        float echo = piece.Get("echo", 0f);

        // A loop ends on its last beat, and what rings on is folded into its beginning.
        double length = piece.Get("loop", false)
            ? voices.Select(voice => voice.End).DefaultIfEmpty().Max()
            : voices.Select(voice => voice.End + voice.Release).DefaultIfEmpty().Max() + (echo > 0 ? EchoDelay * 3 : 0);
        // Written as a negated range so that NaN is refused too. A piece without voices has length
        // 0 and ends here, as does the endless one that a tempo of 0 gives.
        if (length is not (> 0 and <= LongestSound))
        {
            throw piece.Error($"A sound must last between 0 and {LongestSound} seconds.");
        }

        var samples = new float[(int)Math.Ceiling(length * SampleRate)];
        foreach (var voice in voices)
        {
            voice.Tones.ForEach(tone => Add(samples, voice, tone));
        }

        AddEcho(samples, echo);
        // Voices simply add up and may exceed 1. Tanh bends the sum into the range from -1 to 1,
        // and does so after the echo, which adds to it again.
        return new SoundData(Array.ConvertAll(samples, MathF.Tanh), Channels: 1, SampleRate);
    }

    /// <summary>
    /// Notes take precedence; only without them are "pitch" and "length" read. Attack and release
    /// are at least a millisecond, because Add divides by both.
    /// </summary>
    private static SynthVoice ReadVoice(MapNode voice, double secondsPerBeat)
    {
        voice.Allow("wave", "volume", "attack", "decay", "release", "start", "notes", "repeat", "pitch", "length");
        double start = voice.Get("start", 0.0);
        var (tones, end) = voice["notes"] is { } notes
            ? Score.Read(notes, start, secondsPerBeat, voice.Get("repeat", 1))
            : ReadGlide(voice, start);

        return new SynthVoice(
            voice.Get("wave", Waveform.Sine),
            voice.Get("volume", 0.4),
            Math.Max(voice.Get("attack", 0.005), 0.001),
            voice.Get("decay", 0.0),
            Math.Max(voice.Get("release", 0.05), 0.001),
            tones,
            end);
    }

    /// <summary>
    /// A single pitch serves as both ends of the glide. Pitches must be above zero because Add
    /// takes their ratio. The length is in seconds, not beats.
    /// </summary>
    private static (List<Tone>, double) ReadGlide(MapNode voice, double start)
    {
        var pitch = voice.Require("pitch");
        double[] pitches = pitch is ListNode ? pitch.As<double[]>() : [pitch.As<double>()];
        if (pitches.Length is not (1 or 2) || pitches.Min() <= 0)
        {
            throw pitch.Error("Expected a pitch in hertz, or [from, to].");
        }

        double length = voice.Require("length").As<double>();
        return ([new Tone(start, length, pitches[0], pitches[^1])], start + length);
    }

    private static void Add(float[] samples, SynthVoice voice, Tone tone)
    {
        // Seeded from the tone's first sample, so noise comes out the same at every run.
        var random = new Random((int)(tone.Start * SampleRate));
        double phase = 0;
        double noise = 0;
        for (int i = 0; i < (tone.Length + voice.Release) * SampleRate; i++)
        {
            double time = (double)i / SampleRate;
            // Glides by equal ratios, as the ear hears pitch: from 200 to 800 Hz it passes 400
            // halfway. During the release it stays at the last pitch.
            double pitch = tone.FromPitch * Math.Pow(tone.ToPitch / tone.FromPitch, Math.Min(time / tone.Length, 1));
            // The phase is summed step by step, since time multiplied by a changing pitch would
            // make the wave jump.
            phase += Math.Tau * pitch / SampleRate;
            // The share of the way that the noise moves towards each new random value, a simple
            // low-pass filter. At 440 Hz it is about 0.12; a lower pitch moves less and sounds
            // darker. Dividing by its root below makes up for the loudness lost.
            double openness = 1 - Math.Exp(-Math.Tau * pitch / SampleRate);
            noise += ((random.NextDouble() * 2) - 1 - noise) * openness;

            double wave = voice.Wave == Waveform.Noise ? noise / Math.Sqrt(openness) : Shape(voice.Wave, phase, time);
            // Rises over the attack, falls to zero over the release and may fade throughout by the
            // decay. With length 0.5 and release 0.05, the release factor at 0.525 seconds is a
            // half.
            double level = Math.Min(time / voice.Attack, 1) * Math.Clamp(1 - ((time - tone.Length) / voice.Release), 0, 1)
                * (voice.Decay > 0 ? Math.Exp(-time / voice.Decay) : 1);
            // The remainder folds a loop's tail into its beginning: in a loop of 44100 samples,
            // position 44200 lands on 100.
            samples[((int)(tone.Start * SampleRate) + i) % samples.Length] += (float)(wave * level * voice.Volume);
        }
    }

    // Sums of a few overtones: square and saw-tooth waves proper would alias at this sample rate.
    private static double Shape(Waveform wave, double phase, double time)
    {
        double Overtone(double multiple, double level) => Math.Sin(phase * multiple) * level;
        return Math.Sin(phase) + wave switch
        {
            Waveform.Triangle => Overtone(3, -1 / 9.0) + Overtone(5, 1 / 25.0),
            Waveform.Reed => Overtone(3, 0.3) + Overtone(5, 0.12),
            Waveform.Brass => Overtone(2, 0.5) + Overtone(3, 0.3) + Overtone(4, 0.15) + Overtone(5, 0.07),
            Waveform.Pluck => (Overtone(2, 0.5) + Overtone(3, 0.3) + Overtone(4, 0.2)) * Math.Exp(-time * 7),
            Waveform.Bell => (Overtone(2.76, 0.4) + Overtone(5.4, 0.15)) * Math.Exp(-time * 4),
            _ => 0,
        };
    }

    private static void AddEcho(float[] samples, float strength)
    {
        int delay = (int)(EchoDelay * SampleRate);
        // Runs forwards over samples that already hold echoes, so each echo is echoed again. At
        // strength 0.5 they come back at 0.5, 0.25 and 0.125, the three for which Play leaves
        // room.
        for (int i = delay; i < samples.Length; i++)
        {
            samples[i] += samples[i - delay] * strength;
        }
    }

    private sealed record SynthVoice(
        Waveform Wave, double Volume, double Attack, double Decay, double Release, List<Tone> Tones, double End);
}
